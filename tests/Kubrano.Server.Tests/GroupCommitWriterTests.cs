using Kubrano.Server.Storage;
using Kubrano.Testing;

namespace Kubrano.Server.Tests;

public class GroupCommitWriterTests
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS t (n INTEGER PRIMARY KEY);";

    [Fact]
    public async Task Concurrent_writes_share_commits_and_a_write_that_throws_fails_alone()
    {
        using var folder = new TempFolder();
        var database = new SqliteDatabase(Path.Combine(folder.Path, "w.db"), Schema);
        using var writer = new GroupCommitWriter(database);
        // Held on the first write, so the rest queue behind it and go out as one group.
        var gate = new ManualResetEventSlim();
        var started = new ManualResetEventSlim();
        var first = writer.WriteAsync((c, t) =>
        {
            started.Set();
            gate.Wait();
            return SqliteDatabase.Execute(c, t, "INSERT INTO t (n) VALUES (0);");
        });
        started.Wait();
        var rest = Enumerable.Range(1, 40).Select(n => writer.WriteAsync((c, t) =>
        {
            if (n == 7) throw new InvalidOperationException("bad write");
            return SqliteDatabase.Execute(c, t, "INSERT INTO t (n) VALUES ($n);", ("$n", n));
        })).ToList();
        gate.Set();

        await first;
        await Assert.ThrowsAsync<InvalidOperationException>(() => rest[6]);
        foreach (var (write, n) in rest.Select((w, i) => (w, i + 1)).Where(p => p.Item2 != 7)) Assert.Equal(1, await write);
        using var connection = database.Open();
        Assert.Equal(40, SqliteDatabase.Scalar(connection, null, "SELECT COUNT(*) FROM t;"));
        Assert.Equal(0, SqliteDatabase.Scalar(connection, null, "SELECT COUNT(*) FROM t WHERE n = 7;"));
        // The first alone, then the other forty together, rolled back for the bad one and each good one run again.
        Assert.Equal(1 + 39, writer.Commits);
        database.ReleasePool();
    }

    [Fact]
    public async Task A_write_is_answered_only_after_its_group_is_committed()
    {
        using var folder = new TempFolder();
        var database = new SqliteDatabase(Path.Combine(folder.Path, "w.db"), Schema);
        using var writer = new GroupCommitWriter(database);

        var gate = new ManualResetEventSlim();
        var started = new ManualResetEventSlim();
        var first = writer.WriteAsync((c, t) =>
        {
            started.Set();
            gate.Wait();
            return 0;
        });
        started.Wait();
        var writes = Enumerable.Range(0, 200).Select(n => writer.WriteAsync((c, t) => SqliteDatabase.Execute(c, t, "INSERT INTO t (n) VALUES ($n);", ("$n", n)))).ToList();
        Assert.DoesNotContain(writes, w => w.IsCompleted);
        gate.Set();

        var answered = await Task.WhenAny(writes);
        await answered;
        // Whatever was answered is visible to a new connection, so it was committed before the answer.
        using var connection = database.Open();
        Assert.Equal(200, SqliteDatabase.Scalar(connection, null, "SELECT COUNT(*) FROM t;"));
        await Task.WhenAll(writes.Append(first));
        Assert.Equal(2, writer.Commits);
        database.ReleasePool();
    }

    [Fact]
    public async Task Writes_that_race_the_writer_s_stop_are_each_answered_written_or_refused()
    {
        using var folder = new TempFolder();
        var database = new SqliteDatabase(Path.Combine(folder.Path, "w.db"), Schema);
        var writer = new GroupCommitWriter(database);
        var tasks = new System.Collections.Concurrent.ConcurrentBag<Task<int>>();
        var refusedAtOnce = 0;
        var written = new CountdownEvent(8);
        var writers = Enumerable.Range(0, 8).Select(w => Task.Run(() =>
        {
            for (var i = 0; i < 400; i++)
            {
                var n = w * 1000 + i;
                try
                {
                    tasks.Add(writer.WriteAsync((c, t) => SqliteDatabase.Execute(c, t, "INSERT INTO t (n) VALUES ($n);", ("$n", n))));
                }
                catch (ObjectDisposedException)
                {
                    Interlocked.Increment(ref refusedAtOnce);
                }
                if (i == 20) written.Signal();
            }
        })).ToList();
        written.Wait();
        writer.Dispose();
        await Task.WhenAll(writers);

        // A hang here is the fault; the limit only ends such a run.
        await Task.WhenAll(tasks.Select(t => t.ContinueWith(_ => { }, TaskScheduler.Default))).WaitAsync(TimeSpan.FromMinutes(2));
        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully || t.Exception?.InnerException is ObjectDisposedException, t.Exception?.ToString()));
        using var connection = database.Open();
        Assert.Equal(tasks.Count(t => t.IsCompletedSuccessfully), SqliteDatabase.Scalar(connection, null, "SELECT COUNT(*) FROM t;"));
        Assert.Equal(8 * 400, tasks.Count + refusedAtOnce);
        database.ReleasePool();
    }
}
