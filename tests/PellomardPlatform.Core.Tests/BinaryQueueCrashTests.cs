/*
 * Runs twenty rounds on one queue file: a child process writes to it and reports its steps, the
 * test kills it, reopens the file and compares the numbers found with the reports. The bounds
 * dropped and lastAdded pass from round to round, so damage from an earlier kill would show later
 * as well.
 */
using System.Diagnostics;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Tests;

/// <summary>A child process appends to the queue and is killed at random moments; every reopen must find a prefix.</summary>
public sealed class BinaryQueueCrashTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-crash-" + Guid.NewGuid().ToString("N"));

    public BinaryQueueCrashTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_queue_killed_while_writing_reopens_with_what_was_stored_before()
    {
        var path = Path.Combine(folder, "pmr_analytics_binary_queue");
        var writer = Path.Combine(AppContext.BaseDirectory, "QueueWriter.dll");
        // The fixed seed repeats the number of lines waited for, though not the exact moment of
        // the kill.
        var random = new Random(7);
        var dropped = 0;
        // -1 means nothing added yet, so the first number expected is 0.
        var lastAdded = -1;
        for (var round = 0; round < 20; round++)
        {
            var reported = new List<string>();
            using (var child = Process.Start(new ProcessStartInfo("dotnet", $"\"{writer}\" \"{path}\" {round}")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!)
            {
                child.OutputDataReceived += (_, e) =>
                {
                    // Null marks the end of the output. The handler runs on another thread, hence
                    // the lock around the list.
                    if (e.Data == null) return;
                    lock (reported) reported.Add(e.Data);
                };
                child.BeginOutputReadLine();
                var wanted = random.Next(1, 400);
                var deadline = DateTime.UtcNow.AddSeconds(10);
                while (DateTime.UtcNow < deadline)
                {
                    lock (reported)
                        if (reported.Count >= wanted) break;
                    Thread.Sleep(1);
                }
                child.Kill();
                // Without a timeout this also waits until the redirected output has been handled,
                // so the list is complete when copied.
                child.WaitForExit();
            }
            List<string> lines;
            lock (reported) lines = reported.ToList();
            foreach (var line in lines)
            {
                // "A 12" reports that number 12 was added, and a "D" line that five were dropped.
                if (line.StartsWith("A ")) lastAdded = int.Parse(line[2..]);
                else if (line.StartsWith("D ")) dropped += 5;
            }

            using var queue = new BinaryQueue(true, path);
            queue.Initialize();
            var read = new List<int>();
            queue.ForEach(reader => read.Add(reader.ReadInt32()));
            // Consecutive numbers: the oldest not reported dropped (one drop may have landed unreported),
            // through at least the last reported add (one more may have landed unreported).
            for (var i = 1; i < read.Count; i++) Assert.Equal(read[i - 1] + 1, read[i]);
            // An empty queue is treated as starting just after its last element, so the same range
            // checks apply.
            var first = read.Count > 0 ? read[0] : lastAdded + 1;
            var last = read.Count > 0 ? read[^1] : lastAdded;
            // With 10 reported dropped, the first number may be 10, or 15 if the kill came between
            // a drop and its report.
            Assert.InRange(first, dropped, dropped + 5);
            Assert.InRange(last, lastAdded, lastAdded + 1);
            // The file is the truth for the next round, including steps that were never reported.
            if (first > dropped) dropped = first;
            lastAdded = last;
        }
    }
}
