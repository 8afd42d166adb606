/*
 * Starts the game as a child process and checks its exit code and printed output when a request
 * cannot be met, along with a few runs that must succeed. Each case gets its own temporary folder,
 * which holds the data folder and any obstacle put in its way, and Dispose removes it. The runs go
 * through AppProcess.Run with a 60 second limit, so a hung game fails the test instead of blocking
 * it.
 */
using Kubrano.Engine.Services;

namespace Kubrano.App.Tests;

[Collection(nameof(AppExitCodeTests))]
public sealed class AppExitCodeTests : IClassFixture<ChildRunSlot>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two rows share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-exit-").FullName;

    /// <summary>
    /// The state of the data folder's path before the run: nothing there yet, a plain file in its
    /// place, or a real folder whose "logs" entry is a plain file.
    /// </summary>
    public enum DataFolder { Fresh, IsAFile, LogsIsAFile }

    // "{file}" stands for a plain file, so a path under it cannot be made.
    [Theory]
    [InlineData("--help", DataFolder.Fresh, Program.ExitOk, "--popup-check <FILE.png>")]
    [InlineData("--level 3 --help", DataFolder.Fresh, Program.ExitOk, "Usage:")]
    [InlineData("--fullscreen", DataFolder.Fresh, Program.ExitUsage, "Usage:")]
    [InlineData("--headless", DataFolder.Fresh, Program.ExitUsage, "Usage:")]
    [InlineData("--headless --frames 5 --level 9999", DataFolder.Fresh, Program.ExitFailure, "level 9999")]
    [InlineData("--headless --frames 5 --level 3", DataFolder.Fresh, Program.ExitFailure, "level 3 is a picture puzzle")]
    [InlineData("--popup-check {file}/shot.png", DataFolder.Fresh, Program.ExitFailure, "--popup-check cannot write")]
    [InlineData("--frames 5 --screenshot {file}/shot.png", DataFolder.Fresh, Program.ExitFailure, "--screenshot cannot write")]
    [InlineData("--headless --frames 5", DataFolder.IsAFile, Program.ExitFailure, "The data folder")]
    // A file in the log folder's place is set aside, as the download folder's is: the run goes on.
    [InlineData("--headless --frames 5", DataFolder.LogsIsAFile, Program.ExitOk, "logs stood where the game's log belongs; it is kept as logs.corrupt")]
    [InlineData("--headless --frames 60000 --level-editor", DataFolder.Fresh, Program.ExitFailure, "The level editor opens in debug mode only")]
    public void A_run_that_cannot_do_what_was_asked_says_why_in_one_line_and_exits_non_zero(
        string arguments, DataFolder data, int expected, string message)
    {
        // Written for every row, as it serves both as the "{file}" parent and as the data folder
        // of IsAFile.
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "");
        var dataDir = Path.Combine(folder, "data");
        switch (data)
        {
            case DataFolder.IsAFile: dataDir = file; break;
            case DataFolder.LogsIsAFile:
                Directory.CreateDirectory(dataDir);
                File.WriteAllText(Path.Combine(dataDir, "logs"), "");
                break;
        }

        // Arguments are cut at each space, so a row cannot carry a quoted argument that contains
        // one.
        var args = arguments.Replace("{file}", file).Split(' ');
        var result = AppProcess.Run(args, dataDir, TimeSpan.FromSeconds(60), window: false);

        // Checked before the exit code, which says nothing about the request if the run was cut
        // off.
        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == expected, $"exited with {result.ExitCode}, not {expected}:\n{result.Output}");
        Assert.Contains(message, result.Output);
        // Stack trace lines in .NET begin this way, so a failure has to be reported as a message
        // and not as an exception dump.
        Assert.DoesNotContain("   at ", result.Output);
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_refuses_to_start_and_names_the_folder()
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);
        // Saved preferences with a known value, compared after the refused run to show that it
        // left them alone.
        File.WriteAllText(Path.Combine(dataDir, PreferencesStore.FileName), "{\"ints\":{\"kept\":1}}");

        // The test process holds the lock itself, which makes the child the second game on this
        // folder.
        using (DataFolderLock.Acquire(dataDir))
        {
            var refused = AppProcess.Run(["--headless", "--frames", "5"], dataDir, TimeSpan.FromSeconds(60), window: false);

            Assert.True(refused.ExitCode == Program.ExitFailure, refused.Output);
            Assert.Contains($"already running on the data folder {dataDir}", refused.Output);
            Assert.DoesNotContain("Level 1 started", refused.Output);
            Assert.Equal("{\"ints\":{\"kept\":1}}", File.ReadAllText(Path.Combine(dataDir, PreferencesStore.FileName)));
        }

        // The same command on the same folder succeeds once the lock is released, so the refusal
        // above came from the lock and not from the folder or its preferences.
        var alone = AppProcess.Run(["--headless", "--frames", "5"], dataDir, TimeSpan.FromSeconds(60), window: false);
        Assert.True(alone.ExitCode == Program.ExitOk, alone.Output);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_stops_the_game_with_the_reason_instead_of_a_native_crash()
    {
        // Elsewhere the window opens without X.
        if (!OperatingSystem.IsLinux()) return;

        // Only the child gets this DISPLAY value, which names an X display that is expected not to
        // exist; the test's own environment stays as it is.
        var result = AppProcess.Run(["--frames", "5"], Path.Combine(folder, "data"), TimeSpan.FromSeconds(60), window: false,
            new Dictionary<string, string> { ["DISPLAY"] = ":9871" });

        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == Program.ExitFailure, $"exited with {result.ExitCode}:\n{result.Output}");
        Assert.Contains("the display cannot be reached", result.Output);
        // A non-zero exit alone could also come from a crash, so the output must show neither the
        // runtime's unhandled exception text nor a stack frame from the game's namespaces.
        Assert.DoesNotContain("Unhandled exception", result.Output);
        Assert.DoesNotContain(" at Kubrano.", result.Output);
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has already passed, so an IOException
        // leaves the folder behind; other exceptions still surface.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
