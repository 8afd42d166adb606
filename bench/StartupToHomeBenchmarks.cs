using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Newtonsoft.Json.Linq;

namespace Kubrano.Bench;

/// <summary>
/// The built app started headless until its log says home was entered: a later run with "--offline" (aim: 1 s)
/// and a first run against the in-process server (aim: 2 s), consent given before. Each invocation is a new
/// process on its own data folder, so the figure includes the runtime's own start.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class StartupToHomeBenchmarks
{
    public const string HomeEntered = "Enter MainScreenState";

    private string appPath = "";
    private string folder = "";

    [GlobalSetup]
    public void Setup() => appPath = BuiltApp.ReleasePath();

    [IterationSetup(Target = nameof(Later_run_offline_to_home))]
    public void LaterRun() => NewFolder(fullyLoadedOnce: true);

    [IterationSetup(Target = nameof(First_run_against_the_local_server_to_home))]
    public void FirstRun() => NewFolder(fullyLoadedOnce: false);

    [IterationCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public TimeSpan Later_run_offline_to_home() => RunToHome("--offline");

    [Benchmark]
    public TimeSpan First_run_against_the_local_server_to_home() => RunToHome();

    private void NewFolder(bool fullyLoadedOnce)
    {
        folder = Directory.CreateTempSubdirectory("kubrano-bench-startup-").FullName;
        var ints = new JObject { ["PMR_AdManager_GDPRConsentStatus"] = 1 };
        if (fullyLoadedOnce) ints["PMR_FullyLoadedOnce"] = 1;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), new JObject { ["ints"] = ints, ["floats"] = new JObject(), ["strings"] = new JObject() }.ToString());
    }

    private TimeSpan RunToHome(params string[] extra)
    {
        var info = BuiltApp.StartInfo(appPath, folder, new[] { "--headless", "--frames", "100000" }.Concat(extra));
        var home = new TaskCompletionSource<TimeSpan>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains(HomeEntered, StringComparison.Ordinal) == true) home.TrySetResult(clock.Elapsed);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var reached = home.Task.Wait(TimeSpan.FromSeconds(60));
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return reached ? home.Task.Result : throw new TimeoutException("Home was not reached within 60 s");
    }
}
