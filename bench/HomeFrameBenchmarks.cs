using BenchmarkDotNet.Attributes;
using Kubrano.App.Tests.Home;

namespace Bench;

/// <summary>
/// One headless frame of the home screen at rest: the top bar, the play button, the bottom bar and the event HUD
/// over the shipped content, after the arrival has run. Aim: at most 2 ms and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class HomeFrameBenchmarks
{
    private HomeHarness home = null!;

    [GlobalSetup]
    public void Setup()
    {
        home = new HomeHarness().Start();
        home.Step(200);
        BenchCheck.That(home.Home.IsActive && !home.Popups.HasPopups, "home is up with no popup over it");
        BenchCheck.That(SteadyFrame() > 20, "the frame draws the home canvases");
    }

    [GlobalCleanup]
    public void Cleanup() => home.Dispose();

    [Benchmark]
    public int SteadyFrame()
    {
        home.Runtime.Loop.Step();
        return home.Runtime.DrawList.Count;
    }
}
