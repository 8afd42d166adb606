using Kubrano.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Kubrano.Server.Storage;

/// <summary>
/// Runs the writes of many request threads on one writer: whatever is waiting when the writer comes round goes into
/// one transaction, each write inside its own savepoint, and one commit (one sync of the log) makes them all durable.
/// A write's task completes only after that commit, so nothing is acknowledged that a crash could still take back.
/// A write that throws is rolled back to its savepoint alone; the others in its group still commit.
/// </summary>
public sealed class GroupCommitWriter : IDisposable
{
    /// <summary>Enough to share a sync among many clients, few enough that one group never holds the lock for long.</summary>
    public const int MaxGroup = 512;

    private readonly SqliteDatabase database;
    private readonly Queue<IWork> pending = new();
    private readonly Thread thread;
    private bool stopping;

    /// <param name="grouped">False runs each write alone in its own transaction on the caller's thread, as a store without grouping would.</param>
    public GroupCommitWriter(SqliteDatabase database, bool grouped = true)
    {
        this.database = database;
        Grouped = grouped;
        thread = new Thread(Run) { IsBackground = true, Name = "server-db-writer" };
        if (grouped) thread.Start();
    }

    public bool Grouped { get; }

    /// <summary>Commits made so far; with grouping, fewer than the writes.</summary>
    public long Commits => Interlocked.Read(ref commits);

    private long commits;

    public Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> write)
    {
        if (!Grouped) return Task.FromResult(WriteAlone(write));
        var work = new Work<T>(write);
        lock (pending)
        {
            if (stopping) throw new ObjectDisposedException(nameof(GroupCommitWriter));
            pending.Enqueue(work);
            if (pending.Count == 1) Monitor.Pulse(pending);
        }
        return work.Task;
    }

    public T Write<T>(Func<SqliteConnection, SqliteTransaction, T> write) => WriteAsync(write).GetAwaiter().GetResult();

    public void Dispose()
    {
        lock (pending)
        {
            if (stopping) return;
            stopping = true;
            Monitor.Pulse(pending);
        }
        // The writer finishes what was queued before it stops.
        if (Grouped) thread.Join();
    }

    private T WriteAlone<T>(Func<SqliteConnection, SqliteTransaction, T> write)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        var result = write(connection, transaction);
        transaction.Commit();
        Interlocked.Increment(ref commits);
        return result;
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        var group = new List<IWork>(MaxGroup);
        try
        {
            while (true)
            {
                group.Clear();
                lock (pending)
                {
                    while (pending.Count == 0 && !stopping) Monitor.Wait(pending);
                    if (pending.Count == 0) return;
                    while (pending.Count > 0 && group.Count < MaxGroup) group.Add(pending.Dequeue());
                }
                connection ??= database.Open();
                if (!Commit(connection, group))
                {
                    // The connection may be left mid-transaction; the next group starts on a fresh one.
                    connection.Dispose();
                    connection = null;
                }
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private bool Commit(SqliteConnection connection, List<IWork> group)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            foreach (var work in group)
            {
                SqliteDatabase.Execute(connection, transaction, "SAVEPOINT write;");
                try
                {
                    work.Run(connection, transaction);
                    SqliteDatabase.Execute(connection, transaction, "RELEASE write;");
                }
                catch (Exception e) when (e is not SqliteException { SqliteErrorCode: 10 or 13 })
                {
                    // Disk I/O errors and a full disk fail the whole group below; anything else is this write's own.
                    SqliteDatabase.Execute(connection, transaction, "ROLLBACK TO write; RELEASE write;");
                    work.Fail(e);
                }
            }
            transaction.Commit();
            Interlocked.Increment(ref commits);
        }
        catch (Exception e)
        {
            Log.Error($"[Server] A group of {group.Count} writes failed to commit: {e.GetType().Name}");
            foreach (var work in group) work.Complete(e);
            return false;
        }
        foreach (var work in group) work.Complete(null);
        return true;
    }

    private interface IWork
    {
        void Run(SqliteConnection connection, SqliteTransaction transaction);
        void Fail(Exception error);
        /// <summary>Gives the write's outcome; <paramref name="groupError"/> fails it whatever it did.</summary>
        void Complete(Exception? groupError);
    }

    private sealed class Work<T>(Func<SqliteConnection, SqliteTransaction, T> write) : IWork
    {
        private readonly TaskCompletionSource<T> source = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;
        private Exception? error;

        public Task<T> Task => source.Task;

        public void Run(SqliteConnection connection, SqliteTransaction transaction) => result = write(connection, transaction);

        public void Fail(Exception e) => error ??= e;

        public void Complete(Exception? groupError)
        {
            if ((groupError ?? error) is { } failure) source.TrySetException(failure);
            else source.TrySetResult(result!);
        }
    }
}
