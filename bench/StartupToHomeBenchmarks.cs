using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bench;

/// <summary>
/// The built app started headless, as shipped, until home's first frame is drawn with the start-up done: a first
/// start (consent given, nothing else) and a later start on the folder of a first one, both against the in-process
/// server. Each invocation is a new process, so the figure includes the runtime's own start. `startup-budget` reads
/// the same figures beside the floor app.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class StartupToHomeBenchmarks
{
    public const string HomeDrawn = "[App] Home's first frame is drawn, the start-up done";

    private string appPath = "";
    private string folder = "";

    [GlobalSetup]
    public void Setup() => appPath = BuiltApp.ReleasePath();

    [IterationSetup(Target = nameof(Later_start_to_home))]
    public void LaterStart()
    {
        NewFolder();
        RunToHome();
    }

    [IterationSetup(Target = nameof(First_start_to_home))]
    public void FirstStart() => NewFolder();

    [IterationCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public TimeSpan Later_start_to_home() => RunToHome();

    [Benchmark]
    public TimeSpan First_start_to_home() => RunToHome();

    private void NewFolder()
    {
        folder = Directory.CreateTempSubdirectory("kubrano-bench-startup-").FullName;
        Bench.StartupBudget.StartupBudgetCommand.GiveConsent(folder);
    }

    private TimeSpan RunToHome() => TimedStart.ToLine(BuiltApp.StartInfo(appPath, folder, ["--headless", "--frames", "1000000"]), HomeDrawn).Reached;
}
