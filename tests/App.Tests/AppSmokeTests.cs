namespace Kubrano.App.Tests;

public sealed class AppSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kubrano-smoke-").FullName;

    [WindowFact]
    public void Window_runs_sixty_frames_and_saves_a_screenshot_that_shows_something()
    {
        var screenshot = Path.Combine(_folder, "shot.png");
        var dataDir = Path.Combine(_folder, "data");
        Directory.CreateDirectory(dataDir);

        var result = AppProcess.Run(["--frames", "60", "--screenshot", screenshot], dataDir, TimeSpan.FromSeconds(120));

        Assert.False(result.TimedOut, "The app did not finish within 120 s:\n" + result.Output);
        Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
        Assert.True(File.Exists(screenshot), "No screenshot was saved:\n" + result.Output);
        var image = PngImage.Load(screenshot);
        Assert.True(image.Width > 0 && image.Height > 0);
        Assert.True(image.CountColours(stopAt: 2) > 1, "The screenshot is all one colour");
    }

    [Fact]
    public void Headless_run_of_a_few_frames_exits_cleanly_without_a_window()
    {
        var result = AppProcess.Run(["--headless", "--frames", "5"], _folder, TimeSpan.FromSeconds(60), window: false);

        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
