using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Kubrano.Bench;

/// <summary>
/// The built app started headless on a board level with "--level 2 --frames 1", from the process's start to its exit
/// after the level's first frame, on a data folder that one run has used before: a later start, which compiles ahead
/// what the one before it recorded. Each invocation is a new process, so the figure includes the runtime's own start.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9)]
public class StartupToLevelBenchmarks
{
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
    [Aim(MedianNanoseconds = 0.8e9)]
    public TimeSpan Later_run_to_the_first_frame_of_a_level() => RunLevel();

    private TimeSpan RunLevel()
    {
        var info = BuiltApp.StartInfo(appPath, folder, ["--headless", "--frames", "1", "--level", "2"]);
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The level's first frame was not reached within 60 s");
        }
        var elapsed = clock.Elapsed;
        return process.ExitCode == 0 ? elapsed : throw new InvalidOperationException($"The level run exited with {process.ExitCode}");
    }
}
