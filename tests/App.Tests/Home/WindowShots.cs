using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Timing;

namespace Kubrano.App.Tests.Home;

/// <summary>
/// The home harness in the real window, saving a named picture of what it shows: each shot checks that the screen or
/// popup it is named after is the one showing, and each picture, that the window drew it.
/// </summary>
public sealed class WindowShots : IDisposable
{
    private readonly RaylibBackend window = new();
    private readonly GameRuntime runtime;
    private readonly string folder;
    private readonly List<string> shots = new();

    /// <param name="folderVariable">The environment variable that names where the pictures go; a temporary folder without it.</param>
    public WindowShots(string folderVariable)
    {
        folder = Environment.GetEnvironmentVariable(folderVariable) ?? Path.Combine(Path.GetTempPath(), "kubrano-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        runtime = new GameRuntime(window, new ManualFrameClock());
        Home = new HomeHarness(runtime);
    }

    public HomeHarness Home { get; }

    /// <summary>Saves what shows, once the top popup, or the screen when there is none, is the one named before any dot in <paramref name="name"/>.</summary>
    /// <param name="shows">Whether it shows, for a canvas that is neither a popup nor a screen.</param>
    public void Shot(string name, Func<bool>? shows = null)
    {
        Home.Step(40);
        var showing = Showing();
        Assert.True(shows?.Invoke() ?? showing == name.Split('.')[0], $"{name} is not showing; {showing} is, over {Home.Manager.CurrentScreenState?.GetType().Name}");
        var path = Path.Combine(folder, name + ".png");
        window.RequestScreenshot(path);
        Home.Step();
        shots.Add(path);
    }

    private string? Showing() => Home.Popups.Stack.Count > 0 ? Home.Popups.Stack[^1].GetType().Name : Home.Manager.CurrentScreenState?.GetType().Name;

    /// <summary>That the window drew each picture: many colours, not a cleared window.</summary>
    public void AssertEachDrawn()
    {
        foreach (var path in shots)
            Assert.True(PngImage.Load(path).CountColours(50) >= 50, Path.GetFileName(path) + " is nearly one colour");
    }

    public void Dispose()
    {
        Home.Dispose();
        runtime.Dispose();
    }
}
