using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bench;

/// <summary>
/// The built app started headless, as shipped, on a board level ("--level 2"), from the process's start to the
/// level's first frame drawn, on a data folder that a start closed as a player closes it has used before: a later
/// start, which compiles ahead what the one before it recorded. Each invocation is a new process, so the figure
/// includes the runtime's own start. `startup-budget` reads it beside the floor app, with the first start too.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9)]
public class StartupToLevelBenchmarks
{
    public const string LevelDrawn = "[App] The level's first frame is drawn";

    private string appPath = "";
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        appPath = BuiltApp.ReleasePath();
        folder = Directory.CreateTempSubdirectory("kubrano-bench-level-").FullName;
        RunLevel();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Benchmark]
    public TimeSpan Later_start_to_the_first_frame_of_a_level() => RunLevel();

    private TimeSpan RunLevel() => TimedStart.ToLine(BuiltApp.StartInfo(appPath, folder, ["--headless", "--frames", "1000000", "--level", "2"]), LevelDrawn).Reached;
}
