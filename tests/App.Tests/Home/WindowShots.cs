using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Timing;

namespace PelloMard.KubranoTrek.Tests.Home;

/// <summary>
/// The home harness in the real window, saving a named picture of what it shows; the pictures must each have
/// many colours and differ from one another.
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

    public void Shot(string name)
    {
        Home.Step(40);
        var path = Path.Combine(folder, name + ".png");
        window.RequestScreenshot(path);
        Home.Step();
        shots.Add(path);
    }

    public void AssertDistinctAndColourful()
    {
        var pictures = shots.Select(PngImage.Load).ToList();
        Assert.All(pictures, p => Assert.True(p.CountColours(50) >= 50, "a picture is nearly one colour"));
        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                Assert.False(pictures[i].Rgba.AsSpan().SequenceEqual(pictures[j].Rgba), Path.GetFileName(shots[i]) + " and " + Path.GetFileName(shots[j]) + " are the same");
            }
        }
    }

    public void Dispose()
    {
        Home.Dispose();
        runtime.Dispose();
    }
}
