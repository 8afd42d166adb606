using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Kubrano.Server.Storage;

/// <summary>
/// One SQLite file in write-ahead mode with its schema applied, and the few command helpers every store uses.
/// Connections are pooled; a store opens one per call.
/// </summary>
public sealed class SqliteDatabase
{
    private readonly string connectionString;

    public SqliteDatabase(string filePath, string schema)
    {
        FilePath = Path.GetFullPath(filePath);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using (var connection = Open()) Execute(connection, null, "PRAGMA journal_mode=WAL;");
        Write((connection, transaction) => Execute(connection, transaction, schema));
    }

    /// <summary>
    /// Writes a row and moves it into the file itself, so a file or disk that cannot be written is found before the
    /// first call is taken: SQLite opens a file it may not write read-only without a word, and its schema changes
    /// nothing on a second start.
    /// </summary>
    public void CheckWritable(DateTimeOffset now)
    {
        Write((connection, transaction) => Execute(connection, transaction,
            "CREATE TABLE IF NOT EXISTS server_start (id INTEGER PRIMARY KEY CHECK (id = 1), at TEXT NOT NULL); "
            + "INSERT OR REPLACE INTO server_start (id, at) VALUES (1, $at);", ("$at", Time(now))));
        Checkpoint();
    }

    /// <summary>
    /// Copies the committed log into the file. SQLite's own checkpoints fail without a word, and a log that can
    /// never be copied grows without end; this one throws when the file cannot be written.
    /// </summary>
    public void Checkpoint()
    {
        using var connection = Open();
        using var command = Command(connection, null, "PRAGMA wal_checkpoint(PASSIVE);");
        command.ExecuteNonQuery();
    }

    public string FilePath { get; }

    /// <summary>Adds each column its table lacks, in one transaction.</summary>
    public void AddMissingColumns(IEnumerable<(string Table, string Column, string Type)> columns) => Write((connection, transaction) =>
    {
        foreach (var (table, column, type) in columns)
        {
            var present = Scalar(connection, transaction, "SELECT COUNT(*) FROM pragma_table_info($table) WHERE name = $column;",
                ("$table", table), ("$column", column));
            if (present == 0) Execute(connection, transaction, $"ALTER TABLE {table} ADD COLUMN {column} {type};");
        }
    });

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction on a write connection and commits when it returns; a throw
    /// leaves nothing of it in the file.
    /// </summary>
    public T Write<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var result = work(connection, transaction);
        transaction.Commit();
        return result;
    }

    public void Write(Action<SqliteConnection, SqliteTransaction> work) => Write((connection, transaction) =>
    {
        work(connection, transaction);
        return true;
    });

    /// <summary>A pooled connection for reads only: the write settings are left out, as nothing is written through it.</summary>
    public SqliteConnection OpenRead()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // FULL syncs the log at every commit: a write is acknowledged only once it is on the disk.
        Execute(connection, null, "PRAGMA foreign_keys=ON; PRAGMA synchronous=FULL;");
        return connection;
    }

    /// <summary>
    /// Pooled connections keep the file open; a restart on the same folder needs them released, and so does a disk
    /// that turned writable again: SQLite opened the file read-only while it was not, and a pooled connection stays so.
    /// </summary>
    public void ReleasePool()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    /// <summary>
    /// A command of the connection's own, kept for its next use with the same text, with these parameters. Writes run
    /// one after another on the writer's long-lived connection, so each statement is compiled there once rather than
    /// once a write. Never disposed by the caller; closing the connection releases its statements.
    /// </summary>
    public static SqliteCommand Prepared(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        var commands = PreparedCommands.GetValue(connection, _ => new Dictionary<string, SqliteCommand>(StringComparer.Ordinal));
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands[sql] = command;
        }
        command.Transaction = transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> PreparedCommands = new();

    /// <summary>Runs a query and reads its rows with <paramref name="read"/>; inside a transaction through the connection's kept command.</summary>
    public static T Query<T>(SqliteConnection connection, SqliteTransaction? transaction, string sql, Func<SqliteDataReader, T> read,
        params (string Name, object? Value)[] parameters)
    {
        if (transaction != null)
        {
            using var kept = Prepared(connection, transaction, sql, parameters).ExecuteReader();
            return read(kept);
        }
        using var command = Command(connection, transaction, sql, parameters);
        using var reader = command.ExecuteReader();
        return read(reader);
    }

    /// <summary>Runs a statement; inside a transaction, as every write is, through the connection's kept command.</summary>
    public static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        if (transaction != null) return Prepared(connection, transaction, sql, parameters).ExecuteNonQuery();
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    public static long Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        if (transaction != null) return Convert.ToInt64(Prepared(connection, transaction, sql, parameters).ExecuteScalar(), CultureInfo.InvariantCulture);
        using var command = Command(connection, transaction, sql, parameters);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Times are stored as round-trip UTC text, so they sort and compare as text.</summary>
    public static string Time(DateTimeOffset at) => at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    public static string? NullableText(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
}
