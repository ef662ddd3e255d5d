using System.Globalization;
using Matchfall.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Matchfall.Engine.Storage;

/// <summary>
/// The engine's persistent preferences: text, 32-bit integer and float values under text keys,
/// kept in a SQLite database file.
/// </summary>
/// <remarks>
/// <para>
/// Changes are made in memory and reads see them at once; <see cref="Flush"/> writes everything
/// pending in one transaction. Until then a change is not durable: disposing the store, or the
/// process dying, drops it.
/// </para>
/// <para>
/// The database runs in write-ahead-log mode with <c>synchronous=FULL</c>, so every flush is
/// synced to the disk before <see cref="Flush"/> returns. A crash or a power cut at any moment
/// then leaves the state of the last completed flush: a transaction interrupted half-way is
/// rolled back when the file is next opened. (<c>NORMAL</c> would also never corrupt the file,
/// but could lose the last flushes on a power cut.)
/// </para>
/// <para>
/// A value keeps the type it was stored with; reading it as another type gives the default,
/// as a game's preferences usually behave. A damaged database file does not stop the game: it
/// is logged, moved aside as <c>&lt;file&gt;.corrupt-&lt;n&gt;</c>, and the store starts empty.
/// If no database can be opened at all, the store keeps its values in memory for the session
/// and <see cref="Flush"/> reports failure. All members are safe to call from any thread.
/// </para>
/// </remarks>
public sealed partial class KeyValueStore : IDisposable
{
    /// <summary>The usual file name of the store in the data folder.</summary>
    public const string DefaultFileName = "preferences.db";

    private readonly Lock _lock = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private bool _deleteAllPending;
    private bool _reportedNoDatabase;
    private string? _problem;
    private string? _lastFlushFault;
    private bool _disposed;

    private KeyValueStore(string filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The engine's current store, set by the host at start-up; null until then.</summary>
    public static KeyValueStore? Main { get; set; }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Why what is stored now will not be kept — no database could be opened, or the last flush
    /// failed — in one line for the player; null while everything flushed is durable. A new
    /// problem is a new string, so a watcher can tell it from the one it has shown.
    /// </summary>
    public string? Problem
    {
        get
        {
            lock (_lock)
            {
                return _problem;
            }
        }
    }

    /// <summary>
    /// False when no database could be opened and the store lives in memory only for this session.
    /// </summary>
    public bool IsPersistent
    {
        get
        {
            lock (_lock)
            {
                return _connection is not null;
            }
        }
    }

    /// <summary>
    /// Opens the store in a database file, creating the file (and its folder) when missing.
    /// Never fails on a damaged or unusable file: see the remarks on <see cref="KeyValueStore"/>.
    /// </summary>
    public static KeyValueStore Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var store = new KeyValueStore(Path.GetFullPath(filePath));
        store.Load();
        return store;
    }

    /// <summary>The text stored under the key, or <paramref name="defaultValue"/> when there is none or it is not text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, ValueKind.Text, out var value) ? value.Text! : defaultValue;

    /// <summary>The integer stored under the key, or <paramref name="defaultValue"/> when there is none or it is not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, ValueKind.Integer, out var value) ? value.Integer : defaultValue;

    /// <summary>The float stored under the key, or <paramref name="defaultValue"/> when there is none or it is not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, ValueKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>Stores text under the key, replacing any value of any type; durable after <see cref="Flush"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.FromText(value));
    }

    /// <summary>Stores an integer under the key, replacing any value of any type; durable after <see cref="Flush"/>.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.FromInteger(value));

    /// <summary>Stores a float under the key, replacing any value of any type; durable after <see cref="Flush"/>.</summary>
    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    /// <summary>Whether any value, of any type, is stored under the key (pending changes included).</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            ThrowIfDisposed();
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Removes the key and its value; durable after <see cref="Flush"/>.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            ThrowIfDisposed();
            if (_values.Remove(key))
            {
                _changed.Add(key);
            }
        }
    }

    /// <summary>Removes every key; durable after <see cref="Flush"/>.</summary>
    public void DeleteAll()
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            _values.Clear();
            _changed.Clear();
            _deleteAllPending = true;
        }
    }

    /// <summary>
    /// Writes every pending change to the database in one transaction, synced to the disk.
    /// Returns true when everything is durable. On a failure (a full disk, a store running in
    /// memory only) it logs an error, keeps the changes pending for the next flush, and returns false.
    /// </summary>
    public bool Flush()
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            if (_changed.Count == 0 && !_deleteAllPending)
            {
                return true;
            }

            if (_connection is null)
            {
                if (!_reportedNoDatabase)
                {
                    _reportedNoDatabase = true;
                    Log.Error($"The preferences in '{FilePath}' cannot be saved: the store has no database.");
                }

                return false;
            }

            try
            {
                WritePending(_connection);
            }
            catch (SqliteException exception)
            {
                // One line per kind of failure, not one per save: a read-only file fails every time.
                if (exception.Message != _lastFlushFault)
                {
                    _lastFlushFault = exception.Message;
                    _problem = $"saving the preferences in '{FilePath}' failed ({Reason(exception)})";
                    Log.Error($"Saving the preferences in '{FilePath}' failed ({Reason(exception)}); the changes stay pending.");
                }

                return false;
            }

            _lastFlushFault = null;
            _problem = null;
            _changed.Clear();
            _deleteAllPending = false;
            return true;
        }
    }

    /// <summary>Closes the database. Changes not flushed are dropped.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _connection?.Dispose();
            _connection = null;
        }

        // The game reads Main wherever it saves; a closed store must not stay there.
        if (Main == this)
        {
            Main = null;
        }
    }

    private bool TryGet(string key, ValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            ThrowIfDisposed();
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            ThrowIfDisposed();
            _values[key] = value;
            _changed.Add(key);
        }
    }

    private void WritePending(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        if (_deleteAllPending)
        {
            using var clear = connection.CreateCommand();
            clear.CommandText = "DELETE FROM preferences";
            clear.ExecuteNonQuery();
        }

        using var upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);

        using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var key in _changed)
        {
            if (_values.TryGetValue(key, out var value))
            {
                upsertKey.Value = key;
                upsertKind.Value = (int)value.Kind;
                upsertValue.SqliteType = value.Kind == ValueKind.Integer ? SqliteType.Integer : SqliteType.Text;
                upsertValue.Value = value.ToDatabaseValue();
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private enum ValueKind
    {
        Text = 1,
        Integer = 2,
        Float = 3,
    }

    /// <summary>A value with its type. Floats are stored as round-trip invariant text, which keeps -0, infinities and NaN exact.</summary>
    private readonly record struct StoredValue(ValueKind Kind, string? Text, int Integer, float Float)
    {
        public static StoredValue FromText(string text) => new(ValueKind.Text, text, 0, 0f);

        public static StoredValue FromInteger(int value) => new(ValueKind.Integer, null, value, 0f);

        public static StoredValue FromFloat(float value) => new(ValueKind.Float, null, 0, value);

        public static bool TryFromDatabase(long kind, object value, out StoredValue stored)
        {
            switch ((ValueKind)kind, value)
            {
                case (ValueKind.Text, string text):
                    stored = FromText(text);
                    return true;
                case (ValueKind.Integer, long integer) when integer is >= int.MinValue and <= int.MaxValue:
                    stored = FromInteger((int)integer);
                    return true;
                case (ValueKind.Float, string text)
                    when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number):
                    stored = FromFloat(number);
                    return true;
                default:
                    stored = default;
                    return false;
            }
        }

        public object ToDatabaseValue() => Kind switch
        {
            ValueKind.Text => Text!,
            ValueKind.Integer => Integer,
            _ => Float.ToString("R", CultureInfo.InvariantCulture),
        };
    }
}
