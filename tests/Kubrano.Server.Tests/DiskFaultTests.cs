/*
 * Runs the server with its data on a small disk that a test can fill, free or make read-only. One
 * test keeps a server running while the disk fills and expects writes to be refused, then accepted
 * again. The other expects startup to fail, both inside the test process, where the exception is
 * visible, and as a separate process, where the exit code and output are. The order of the disk's
 * changes matters, because each start meets the state left by the step before.
 */
using System.Diagnostics;
using Kubrano.Server.Http;
using Kubrano.Server.Storage;
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

/// <summary>The server on a small file system of its own that fills up or turns read-only.</summary>
public class DiskFaultTests
{
    private static Task<RunningServer> Start(string folder) => LocalServer.StartAsync(new LocalServerOptions
    {
        Clock = TimeProvider.System,
        DataFolder = folder,
        SignatureKey = "test-key",
    });

    [SmallDiskFact]
    public async Task On_a_full_disk_a_write_answers_507_with_its_own_code_and_writes_are_taken_again_once_it_has_room_without_a_restart()
    {
        using var disk = new SmallDisk(8);
        var folder = Path.Combine(disk.Path, "data");
        await using var host = await ServerTestHost.StartAsync(folder);
        var token = await host.InstallAsync("install-1");
        Assert.Equal(200, (await host.SaveAsync(token, Calls.Progress(0), new JObject { ["k"] = 1 })).Status);
        // Larger than any room the log keeps from earlier writes, so the write needs the disk.
        var large = new JObject { ["blob"] = new string('z', 600_000) };

        disk.Fill();
        var refused = await host.SaveAsync(token, Calls.Progress(1), large);
        // 50 events of about 12,200 characters make some 610,000, so this batch needs the disk as
        // much as the large save does.
        var refusedEvents = await host.PostAsync("/events/log", new { token, events = Enumerable.Range(1, 50).Select(i => new { id = i, name = new string('e', 200), payload = new string('p', 12_000) }) });
        disk.Free();
        // The same version 1 is sent again. That it is accepted shows the refused attempt did not
        // use the version up.
        var taken = await host.SaveAsync(token, Calls.Progress(1), large);

        Assert.Equal((507, ErrorCodes.StorageFull), (refused.Status, refused.Code));
        Assert.Equal((507, ErrorCodes.StorageFull), (refusedEvents.Status, refusedEvents.Code));
        Assert.Equal(200, taken.Status);
        Assert.Equal(600_000, ((string)(await host.LoadAsync(token))["data"]!["blob"]!).Length);
    }

    [SmallDiskFact]
    public async Task A_start_on_a_full_or_read_only_disk_ends_with_one_line_naming_the_cause_and_a_non_zero_exit()
    {
        using var disk = new SmallDisk(8);
        var readOnly = Path.Combine(disk.Path, "read-only");
        // Starts once while the disk is writable, so that the folder already holds a server's data
        // when the disk turns read-only.
        await (await Start(readOnly)).DisposeAsync();

        disk.ReadOnly();
        var whenReadOnly = await Assert.ThrowsAsync<ServerStartException>(() => Start(readOnly));
        var (readOnlyExit, readOnlyOutput) = await RunServer(readOnly);
        disk.Writable();
        // The disk must be writable again before this, as filling it means writing to it.
        disk.Fill();
        // A new folder forces the start to write, which a full disk cannot take. The process below
        // gets another new one for the same reason.
        var whenFull = await Assert.ThrowsAsync<ServerStartException>(() => Start(Path.Combine(disk.Path, "full")));
        var (fullExit, fullOutput) = await RunServer(Path.Combine(disk.Path, "full-cli"));
        disk.Free();
        // The folder that could not be opened before starts normally now, so the failed starts
        // left it usable.
        await (await Start(readOnly)).DisposeAsync();

        Assert.Contains("cannot start", whenReadOnly.Message);
        Assert.Contains("read-only", whenReadOnly.Message);
        Assert.Contains("is full", whenFull.Message);
        Assert.Equal(1, readOnlyExit);
        Assert.Equal(1, fullExit);
        Assert.Contains("cannot start", readOnlyOutput);
        Assert.Contains("read-only", readOnlyOutput);
        Assert.Contains("is full", fullOutput);
        // Exactly one line after trimming, so a stack trace or extra log lines would fail here.
        Assert.Single(readOnlyOutput.Trim().Split('\n'));
        Assert.Single(fullOutput.Trim().Split('\n'));
    }

    private static async Task<(int Code, string Output)> RunServer(string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kubrano.Server.dll"));
        // Port 0 lets the system choose a free port, so the run cannot fail over a port in use and
        // hide the disk's error.
        foreach (var arg in new[] { "--urls", "http://127.0.0.1:0", "--data", folder }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A server that wrongly starts would keep running; after two minutes the wait is cancelled
        // and the test fails instead of hanging.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await output + await errors);
    }
}
