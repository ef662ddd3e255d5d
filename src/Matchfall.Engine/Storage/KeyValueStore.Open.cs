/*
 * Fills the store's in-memory values from its SQLite file when the store is opened. Load calls
 * OpenDatabase, which checks the file, prepares the schema, reads the rows through ReadAll and
 * returns a connection that stays open for later flushes. Damage is signalled by
 * DamagedDatabaseException, on which Load moves the file aside and tries once more with a new one.
 * When no connection results, _connection stays null, and that is what marks the store as
 * memory-only.
 */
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

    /// <summary>
    /// Runs before Open hands the store to its caller, so it touches the shared fields without
    /// taking the lock. The listed failures are logged rather than thrown.
    /// </summary>
    private void Load()
    {
        try
        {
            _connection = OpenDatabase();
            return;
        }
        catch (DamagedDatabaseException exception)
        {
            // OpenDatabase has already disposed its connection here, so no handle of its own holds
            // the file during the move.
            var movedTo = MoveAside();
            Log.Warning(movedTo is null
                ? $"The preferences file '{FilePath}' is damaged ({exception.Message}) and could not be moved aside; preferences live in memory for this session."
                : $"The preferences file '{FilePath}' is damaged ({exception.Message}); moved it to '{movedTo}' and started with empty preferences.");
            if (movedTo is null)
            {
                return;
            }
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            // A locked, unreadable or otherwise unavailable file is not proven damaged, so it
            // stays where it is.
            Log.Error($"The preferences file '{FilePath}' cannot be opened; preferences live in memory for this session.", exception);
            return;
        }

        try
        {
            // The path is free now, so this creates an empty database. ReadAll clears _values
            // first, dropping rows a failed first attempt had already read.
            _connection = OpenDatabase();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException or DamagedDatabaseException)
        {
            Log.Error($"A fresh preferences file '{FilePath}' cannot be created; preferences live in memory for this session.", exception);
        }
    }

    /// <summary>Opens the file, checks it, sets it up and reads every value into memory.</summary>
    private SqliteConnection OpenDatabase()
    {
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
            // A sound database gives the single row "ok"; otherwise the first row describes a
            // problem and becomes the exception's message.
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new DamagedDatabaseException("integrity check: " + check);
            }

            Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = FULL");
            Scalar(connection,
                "CREATE TABLE IF NOT EXISTS preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            // A new database reports version 0, so the version is stamped once and later opens
            // skip the write.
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
            // Also reached by the DamagedDatabaseException thrown above, which passes on unchanged
            // once the connection is closed.
            connection.Dispose();
            throw;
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
            // With .corrupt-1 and .corrupt-2 present, n stops at 3, so earlier damaged copies are
            // kept.
            while (File.Exists($"{FilePath}.corrupt-{n}"))
            {
                n++;
            }

            var target = $"{FilePath}.corrupt-{n}";
            File.Move(FilePath, target);
            // The log belongs to the moved database and must go with it, not lie beside the new
            // file created under the old name.
            if (File.Exists(FilePath + "-wal"))
            {
                File.Move(FilePath + "-wal", target + "-wal", overwrite: true);
            }

            File.Delete(FilePath + "-shm");
            return target;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Moving the damaged preferences file '{FilePath}' aside failed.", exception);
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
}
