using System.Collections.Concurrent;
using Kubrano.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Kubrano.Server.Storage;

/// <summary>
/// Runs the writes of many request threads on one writer: whatever is waiting when the writer comes round goes into
/// one transaction, and one commit (one sync of the log) makes them all durable. A write's task completes only after
/// that commit, so nothing is acknowledged that a crash could still take back. When a write throws, its group is
/// rolled back and each of its writes runs again alone, so only that write fails.
/// </summary>
public sealed class GroupCommitWriter : IDisposable
{
    /// <summary>Enough to share a sync among many clients, few enough that one group never holds the lock for long.</summary>
    public const int MaxGroup = 512;

    private readonly SqliteDatabase database;
    // Request threads only add to the queue and wake the writer: no lock of theirs waits on the writer's.
    private readonly ConcurrentQueue<IWork> pending = new();
    private readonly ManualResetEventSlim wake = new();
    private readonly Thread thread;
    private volatile bool stopping;
    private volatile bool stopped;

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
        ObjectDisposedException.ThrowIf(stopping, this);
        var work = new Work<T>(write);
        pending.Enqueue(work);
        // Setting a set event would still take its lock: under load most writes find it set.
        if (!wake.IsSet) wake.Set();
        // Queued as the writer stopped: nobody else will answer it.
        if (stopped) FailLeftovers();
        return work.Task;
    }

    /// <summary>The store's synchronous form, for callers outside a request: the caller waits for the commit.</summary>
    public T Write<T>(Func<SqliteConnection, SqliteTransaction, T> write) => Wait(WriteAsync(write));

    /// <summary>Waits for a write of this writer's to commit.</summary>
    public static T Wait<T>(Task<T> write)
    {
#pragma warning disable RS0030 // Callers have no synchronisation context, and the commit runs on the writer's own thread: the wait cannot deadlock.
        return write.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    /// <inheritdoc cref="Wait{T}(Task{T})"/>
    public static void Wait(Task write)
    {
#pragma warning disable RS0030 // As above.
        write.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    public void Dispose()
    {
        lock (wake)
        {
            if (stopping) return;
            stopping = true;
        }
        wake.Set();
        // The writer finishes what was queued before it stops.
        if (Grouped) thread.Join();
    }

    private T WriteAlone<T>(Func<SqliteConnection, SqliteTransaction, T> write)
    {
        try
        {
            using var connection = database.Open();
            using var transaction = connection.BeginTransaction();
            var result = write(connection, transaction);
            transaction.Commit();
            Interlocked.Increment(ref commits);
            return result;
        }
        catch (Exception e) when (StorageFault.IsDisk(e))
        {
            // As with grouping: the next write opens the file afresh, in case it was opened read-only.
            database.ReleasePool();
            throw;
        }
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
                while (group.Count < MaxGroup && pending.TryDequeue(out var work)) group.Add(work);
                if (group.Count == 0)
                {
                    if (stopping) return;
                    // Reset before the last look, so a write queued after the look still wakes the writer.
                    wake.Reset();
                    if (pending.IsEmpty && !stopping) wake.Wait();
                    continue;
                }
                connection ??= database.Open();
                if (!Commit(connection, group))
                {
                    // The connection may be left mid-transaction; the next group starts on a fresh one, and the pool
                    // is emptied, as SQLite opened the file read-only if the disk refused writes: once it takes them
                    // again, the next connection writes.
                    connection.Dispose();
                    connection = null;
                    database.ReleasePool();
                }
                else if (Interlocked.Read(ref commits) % CheckpointEvery == 0)
                {
                    CheckLog();
                }
            }
        }
        finally
        {
            connection?.Dispose();
            stopped = true;
            FailLeftovers();
        }
    }

    /// <summary>Commits between two looks at the log's size.</summary>
    public const int CheckpointEvery = 256;

    /// <summary>A log this long means SQLite's own checkpoints are failing, which they do without a word.</summary>
    public const long LongLogBytes = 64L * 1024 * 1024;

    private bool checkpointFailing;
    private bool diskFailing;

    // A log that keeps growing is copied into the file here, so a failure is reported rather than silent.
    private void CheckLog()
    {
        var log = new FileInfo(database.FilePath + "-wal");
        var length = log.Exists ? log.Length : 0;
        if (length < LongLogBytes && !checkpointFailing) return;
        try
        {
            database.Checkpoint();
            if (checkpointFailing) Log.Info("[Server] The database log is copied into the file again");
            checkpointFailing = false;
        }
        catch (Exception e) when (StorageFault.IsDisk(e))
        {
            if (!checkpointFailing)
            {
                Log.Error($"[Server] The database log ({length / (1024 * 1024)} MB) cannot be copied into {Path.GetFileName(database.FilePath)}: "
                    + $"{e.GetType().Name} {(e as SqliteException)?.SqliteErrorCode}. Writes are kept in the log, which grows until the file can be written");
            }
            checkpointFailing = true;
        }
    }

    private void FailLeftovers()
    {
        while (pending.TryDequeue(out var work)) work.Complete(new ObjectDisposedException(nameof(GroupCommitWriter)));
    }

    private bool Commit(SqliteConnection connection, List<IWork> group)
    {
        Exception? failure;
        try
        {
            if (RunTogether(connection, group) is not { } failed)
            {
                if (diskFailing) Log.Info("[Server] The disk takes writes again");
                diskFailing = false;
                foreach (var work in group) work.Complete(null);
                return true;
            }
            // One write threw and the group was rolled back: each runs again alone, so only that one fails.
            foreach (var work in group)
            {
                if (RunTogether(connection, [work]) is { } own) work.Fail(own);
                work.Complete(null);
            }
            return true;
        }
        catch (Exception e)
        {
            failure = e;
        }
        if (!StorageFault.IsDisk(failure))
        {
            Log.Error($"[Server] A group of {group.Count} writes failed to commit: {failure.GetType().Name}");
        }
        else if (!diskFailing)
        {
            // Once a streak: every write fails alike until the disk recovers, and the log may be on the same disk.
            diskFailing = true;
            Log.Error($"[Server] The disk refuses writes to {Path.GetFileName(database.FilePath)} ({(StorageFault.IsFull(failure) ? "it is full" : "it cannot be written")}); "
                + "writes are answered as refused until it takes them again");
        }
        foreach (var work in group) work.Complete(failure);
        return false;
    }

    /// <summary>
    /// Runs the writes in one transaction and commits it; gives the error of a write that threw, after rolling
    /// everything back. A failure of the disk or the commit itself is thrown.
    /// </summary>
    private Exception? RunTogether(SqliteConnection connection, List<IWork> group)
    {
        using var transaction = connection.BeginTransaction();
        foreach (var work in group)
        {
            try
            {
                work.Run(connection, transaction);
            }
            catch (Exception e) when (!StorageFault.IsDisk(e))
            {
                // A full, read-only or failing disk fails the whole group; anything else is this write's own.
                transaction.Rollback();
                return e;
            }
        }
        transaction.Commit();
        Interlocked.Increment(ref commits);
        return null;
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

        public void Fail(Exception e) => error = e;

        public void Complete(Exception? groupError)
        {
            if ((groupError ?? error) is { } failure) source.TrySetException(failure);
            else source.TrySetResult(result!);
        }
    }
}
