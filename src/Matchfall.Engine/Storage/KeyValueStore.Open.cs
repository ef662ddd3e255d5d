using Matchfall.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Matchfall.Engine.Storage;

/// <summary>Opening the database, and recovering from a damaged one.</summary>
public sealed partial class KeyValueStore
{
    private const string SetSchemaVersion = "PRAGMA user_version = 1";

    // SQLite's primary result codes that mean "this file is not a sound database".
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    // ... and those that mean "this file may not be written".
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCannotOpen = 14;

    // The one table of ours and its columns; any other table means the file is some other program's.
    private const string OwnTable = "preferences";
    private static readonly string[] OwnColumns = ["key", "kind", "value"];

    // Every way opening can fail ends in one log line; what can be moved aside is, and the store
    // starts afresh; what cannot leaves the store in memory with its Problem set for the player.
    private void Load()
    {
        try
        {
            _connection = OpenDatabase();
            return;
        }
        catch (DamagedDatabaseException exception)
        {
            var movedTo = MoveAside();
            Log.Warning(movedTo is null
                ? $"The preferences file '{FilePath}' is damaged ({Reason(exception)}) and could not be moved aside; preferences live in memory for this session."
                : $"The preferences file '{FilePath}' is damaged ({Reason(exception)}); moved it to '{movedTo}' and started with empty preferences.");
            if (movedTo is null)
            {
                InMemory($"the preferences file '{FilePath}' is damaged and could not be moved aside");
                return;
            }
        }
        catch (ReadOnlyDatabaseException exception)
        {
            Log.Error($"The preferences file '{FilePath}' cannot be written ({Reason(exception)}); its preferences are read, nothing will be saved this session.");
            InMemory($"the preferences file '{FilePath}' cannot be written");
            return;
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences file '{FilePath}' cannot be opened ({Reason(exception)}); preferences live in memory for this session.");
            InMemory($"the preferences file '{FilePath}' cannot be opened");
            return;
        }

        try
        {
            _connection = OpenDatabase();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException or DamagedDatabaseException or ReadOnlyDatabaseException)
        {
            Log.Error($"A fresh preferences file '{FilePath}' cannot be created ({Reason(exception)}); preferences live in memory for this session.");
            InMemory($"a fresh preferences file '{FilePath}' cannot be created");
        }
    }

    private void InMemory(string problem)
    {
        _problem = problem;

        // The store already said why; a flush need not say it again.
        _reportedNoDatabase = true;
    }

    // A folder or a link to nothing where the file should be is not a database: it is moved aside
    // like a damaged file, so a fresh one can be made.
    private void RefuseWhatIsNoFile()
    {
        if (Directory.Exists(FilePath))
        {
            throw new DamagedDatabaseException("it is a folder");
        }

        var info = new FileInfo(FilePath);
        if (info.LinkTarget is { } target && File.ResolveLinkTarget(FilePath, returnFinalTarget: true) is not { Exists: true })
        {
            throw new DamagedDatabaseException($"it is a link to '{target}', which does not exist");
        }
    }

    /// <summary>Opens the file, checks it, sets it up and reads every value into memory.</summary>
    private SqliteConnection OpenDatabase()
    {
        RefuseWhatIsNoFile();
        var folder = Path.GetDirectoryName(FilePath);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // Without a pool, disposing the store really closes the file, so it can be moved
            // aside, deleted by a test, or opened again from a clean state.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new DamagedDatabaseException("integrity check: " + check);
            }

            RefuseOtherShapes(connection);
            try
            {
                // Writing is proved at once: a read-only file would otherwise fail at every save.
                Scalar(connection, "BEGIN IMMEDIATE; ROLLBACK");
            }
            catch (SqliteException exception) when (exception.SqliteErrorCode is SqliteReadOnly or SqliteCannotOpen or SqlitePermission)
            {
                ReadAll(connection);
                throw new ReadOnlyDatabaseException(exception.Message);
            }

            Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = FULL");
            Scalar(connection,
                "CREATE TABLE IF NOT EXISTS preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            if (Scalar(connection, "PRAGMA user_version") is 0L)
            {
                Scalar(connection, SetSchemaVersion);
            }

            ReadAll(connection);
            return connection;
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is SqliteCorrupt or SqliteFormat or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new DamagedDatabaseException(exception.Message, exception);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void RefuseOtherShapes(SqliteConnection connection)
    {
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        var foreign = tables.Where(static t => t != OwnTable).ToList();
        if (foreign.Count > 0)
        {
            throw new DamagedDatabaseException($"it holds another program's tables: {string.Join(", ", foreign.Take(5))}");
        }

        if (tables.Count == 0)
        {
            return;
        }

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('preferences')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        if (!columns.SequenceEqual(OwnColumns))
        {
            throw new DamagedDatabaseException($"its preferences table has the columns {string.Join(", ", columns)}, not {string.Join(", ", OwnColumns)}");
        }
    }

    private void ReadAll(SqliteConnection connection)
    {
        _values.Clear();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            // TryFromDatabase rejects a kind and value that do not match: kind 2 with 3000000000
            // exceeds an int and is skipped. Skipped rows stay in the database.
            if (!reader.IsDBNull(0) && !reader.IsDBNull(1)
                && StoredValue.TryFromDatabase(reader.GetInt64(1), reader.GetValue(2), out var value))
            {
                _values[reader.GetString(0)] = value;
            }
            else
            {
                skipped++;
            }
        }

        if (skipped > 0)
        {
            Log.Warning($"Skipped {skipped} unreadable value(s) in the preferences file '{FilePath}'.");
        }
    }

    /// <summary>Moves the damaged file and its write-ahead log to the first free <c>.corrupt-n</c> name; null when that fails.</summary>
    private string? MoveAside()
    {
        try
        {
            var n = 1;
            while (Path.Exists($"{FilePath}.corrupt-{n}"))
            {
                n++;
            }

            var target = $"{FilePath}.corrupt-{n}";
            if (Directory.Exists(FilePath) && new FileInfo(FilePath).LinkTarget is null)
            {
                Directory.Move(FilePath, target);
                return target;
            }

            File.Move(FilePath, target);
            if (File.Exists(FilePath + "-wal"))
            {
                File.Move(FilePath + "-wal", target + "-wal", overwrite: true);
            }

            File.Delete(FilePath + "-shm");
            return target;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Moving the damaged preferences file '{FilePath}' aside failed ({Reason(exception)}).");
            return null;
        }
    }

    /// <summary>
    /// Also runs statements that return no rows; the result is then null.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private sealed class DamagedDatabaseException(string message, Exception? innerException = null)
        : Exception(message, innerException);

    private sealed class ReadOnlyDatabaseException(string message) : Exception(message);

    // What went wrong, for the middle of a one-line message.
    private static string Reason(Exception exception) => exception.Message.ReplaceLineEndings(" ").TrimEnd('.');
}
