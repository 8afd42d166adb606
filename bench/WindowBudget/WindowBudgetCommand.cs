using System.Diagnostics;
using System.Globalization;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Timing;
using LogLevel = Kubrano.Engine.Logging.LogLevel;

namespace Bench.WindowBudget;

/// <summary>
/// "window-budget [--runs 3] [--frames 300] [--app Kubrano.dll]": the peak resident memory of the built app, headless and in a window
/// (home, then the busiest screen), the frame and the process's CPU time per frame of each screen in a window (home, a
/// level mid-play, the shop, the map list, the area screen) and the frame of the lit area scene. The window's figures
/// are read as ratios to the floor app (bench/Floor: an empty window of the game's size and flags) measured in turn
/// with them; each is printed beside its aim with met or missed. Run it under a display
/// (xvfb-run). Each memory figure and each screen's frames come from a new process, since the peak of a process is the
/// figure and the app's root is one a process; the frames are drawn unthrottled. Runs after the first find consent given,
/// as any later start does: without it the first start waits on the terms prompt and never shows home. "--app" measures
/// another build of the app's memory, for a before and after in one run; the frames are always this build's.
/// "--screen NAME" times one screen in this process and prints its median frame (what the command runs for each screen);
/// with "--census FILE" it also writes the last timed frame's draw calls there, which the floor then draws again
/// ("--replay FILE"), so that each screen's frame is also read against the floor drawing the same draw calls.
/// </summary>
public static class WindowBudgetCommand
{
    private const double HeadlessAimMb = 120;
    // Ratios to the floor app measured in the same run: its peak memory, its frame and its process CPU per frame.
    // The review's aims: peak memory at home, and the CPU per frame of home, a level and the area screen; the other
    // screens keep the earlier round's.
    private const double HomeMemoryAimRatio = 1.6;
    private const double WindowAimRatio = 1.5;
    private const double FrameAimRatio = 2.0;
    private const double CpuAimRatio = 2.0;
    private const double OtherScreensCpuAimRatio = 3.0;
    // An idle frame costs what the floor's same draw calls cost.
    private const double SameCallsAimRatio = 1.0;

    public static int Run(string[] args)
    {
        var runs = 3;
        var frames = 300;
        string? app = null;
        string? screen = null;
        string? census = null;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--runs") runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--app") app = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--screen") screen = args[i + 1];
            else if (args[i] == "--census") census = Path.GetFullPath(args[i + 1]);
        }
        if (screen != null) return TimeScreen(screen, frames, census);

        app ??= BuiltApp.ReleasePath();
        var floor = BuiltApp.FloorPath();
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        Console.WriteLine($"app: {app}");
        Console.WriteLine($"load average at start: {LoadAverage()}");
        var lines = new List<string>();
        // The empty program is the headless floor; its aim stays an absolute, as the runtime's own share is small.
        var (headless, emptyProgram) = PeakMegabytes(app, runs, ["--headless", "--frames", "200"], consent: false, floor, ["--no-window"]);
        lines.Add(AimLine.Ratio("peak RSS, headless, first run", headless, "MB", emptyProgram, null, "F1"));
        var (headlessHome, emptyProgramAgain) = PeakMegabytes(app, runs, ["--headless", "--frames", "200"], consent: true, floor, ["--no-window"]);
        lines.Add(AimLine.Absolute("peak RSS, headless, home", headlessHome, "MB", HeadlessAimMb));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"floor: an empty program, peak RSS {emptyProgramAgain:F1} MB"));
        if (display)
        {
            // The window's floor: an empty window of the game's size and flags, drawing as many frames.
            string[] emptyWindow = ["--frames", "300"];
            var (terms, f1) = PeakMegabytes(app, runs, ["--frames", "200"], consent: false, floor, emptyWindow);
            lines.Add(AimLine.Ratio("peak RSS, window, first run, terms prompt", terms, "MB", f1, WindowAimRatio, "F1"));
            var (home, f2) = PeakMegabytes(app, runs, ["--frames", "300"], consent: true, floor, emptyWindow);
            lines.Add(AimLine.Ratio("peak RSS, window, home", home, "MB", f2, HomeMemoryAimRatio, "F1"));
            var (mapList, f3) = PeakMegabytes(app, runs, ["--screen", "MapListScreenState", "--frames", "300"], consent: true, floor, emptyWindow);
            lines.Add(AimLine.Ratio("peak RSS, window, map list", mapList, "MB", f3, WindowAimRatio, "F1"));
            foreach (var name in ScreenFrames.Screens)
            {
                var drawn = Path.GetTempFileName();
                try
                {
                    var (floorFrame, floorCpu) = FloorFrame(floor, frames);
                    var (frame, cpu) = ScreenMilliseconds(name, frames, drawn);
                    var (sameFrame, sameCpu) = new FileInfo(drawn).Length > 0 ? FloorFrame(floor, frames, drawn) : (double.NaN, double.NaN);
                    lines.Add(AimLine.Ratio($"frame, window, {name} (median)", frame, "ms", floorFrame, FrameAimRatio, "F1"));
                    lines.Add(AimLine.Ratio($"process CPU per frame, window, {name}", cpu, "ms", floorCpu, ScreenFrames.ReviewedScreens.Contains(name) ? CpuAimRatio : OtherScreensCpuAimRatio, "F1"));
                    lines.Add(AimLine.Ratio($"frame, window, {name}, against the floor drawing its draw calls", frame, "ms", sameFrame, SameCallsAimRatio, "F1"));
                    lines.Add(AimLine.Ratio($"process CPU per frame, window, {name}, against the floor drawing its draw calls", cpu, "ms", sameCpu, SameCallsAimRatio, "F1"));
                }
                finally
                {
                    File.Delete(drawn);
                }
            }
            var (areaFloor, _) = FloorFrame(floor, frames);
            lines.Add(AimLine.Ratio("frame, window, lit area scene (median)", AreaFrameMilliseconds(frames), "ms", areaFloor, FrameAimRatio, "F1"));
        }
        else
        {
            Console.WriteLine("no DISPLAY: the window figures are left out (run under xvfb-run)");
        }

        foreach (var line in lines) Console.WriteLine(line);
        Console.WriteLine($"load average at end: {LoadAverage()}");
        return 0;
    }

    /// <summary>The floor app's median frame and process CPU per frame, its cap off, as the screens are timed.</summary>
    private static (double Frame, double Cpu) FloorFrame(string floor, int frames, string? replay = null)
    {
        string[] arguments = replay == null
            ? ["--frames", frames.ToString(CultureInfo.InvariantCulture)]
            : ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--replay", replay];
        var info = BuiltApp.AsShipped(floor, arguments);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The floor app did not start");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        double Read(string prefix) => output.Split('\n').Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
            .Select(l => double.Parse(l.AsSpan(prefix.Length), CultureInfo.InvariantCulture)).DefaultIfEmpty(double.NaN).First();
        var (frame, cpu) = (Read("floor-frame-median-ms: "), Read("floor-frame-cpu-ms: "));
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"floor{(replay == null ? "" : ", the screen's draw calls")}: median frame {frame:F1} ms, CPU {cpu:F1} ms a frame"));
        return (frame, cpu);
    }

    /// <summary>The median over <paramref name="runs"/> runs of the app's high-water resident set, read from /proc while it runs.</summary>
    private static (double App, double Floor) PeakMegabytes(string app, int runs, string[] arguments, bool consent, string floor, string[] floorArguments)
    {
        var peaks = new List<double>();
        var floors = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            floors.Add(FloorPeakMegabytes(floor, floorArguments));
            var data = Directory.CreateTempSubdirectory("kubrano-budget-");
            try
            {
                if (consent) GiveConsent(data.FullName);
                var info = BuiltApp.StartInfo(app, data.FullName, arguments);
                using var process = Process.Start(info) ?? throw new InvalidOperationException("The app did not start");
                var peakKb = WatchPeak(process);
                // A run that failed did not show what its figure is of: its peak is no figure.
                if (process.ExitCode != 0) Console.Error.WriteLine($"the app exited with {process.ExitCode}: {string.Join(' ', arguments)}");
                peaks.Add(process.ExitCode == 0 ? peakKb / 1024.0 : double.NaN);
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
        Console.Error.WriteLine($"{string.Join(' ', arguments)}: {string.Join(", ", peaks.Select(p => p.ToString("F1", CultureInfo.InvariantCulture)))} MB"
            + $"; floor {string.Join(' ', floorArguments)}: {string.Join(", ", floors.Select(p => p.ToString("F1", CultureInfo.InvariantCulture)))} MB");
        return (peaks.Any(double.IsNaN) ? double.NaN : Median(peaks), Median(floors));
    }

    private static double FloorPeakMegabytes(string floor, string[] arguments)
    {
        using var process = Process.Start(BuiltApp.AsShipped(floor, arguments)) ?? throw new InvalidOperationException("The floor app did not start");
        return WatchPeak(process) / 1024.0;
    }

    // The high-water mark only grows, so the last reading before the exit is the process's peak.
    private static long WatchPeak(Process process)
    {
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peakKb = 0;
        var status = $"/proc/{process.Id}/status";
        while (!process.HasExited)
        {
            peakKb = Math.Max(peakKb, HighWaterKb(status));
            Thread.Sleep(10);
        }
        process.WaitForExit();
        return peakKb;
    }

    /// <summary>One screen's median frame, from a new process of this command on a data folder with consent given.</summary>
    private static (double Frame, double Cpu) ScreenMilliseconds(string screen, int frames, string? census = null)
    {
        var data = Directory.CreateTempSubdirectory("kubrano-budget-");
        try
        {
            GiveConsent(data.FullName);
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(typeof(WindowBudgetCommand).Assembly.Location);
            foreach (var argument in new[] { "window-budget", "--screen", screen, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
                info.ArgumentList.Add(argument);
            if (census != null)
            {
                info.ArgumentList.Add("--census");
                info.ArgumentList.Add(census);
            }
            info.Environment["KUBRANO_DATA_DIR"] = data.FullName;
            // The screen runs in this program, whose own setting turns tiering off: as shipped, it is on.
            info.Environment["DOTNET_TieredCompilation"] = "1";
            using var process = Process.Start(info) ?? throw new InvalidOperationException("The benchmarks did not start");
            var (median, cpu) = (double.NaN, double.NaN);
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.StartsWith(MedianLine, StringComparison.Ordinal) == true)
                    median = double.Parse(e.Data.AsSpan(MedianLine.Length), CultureInfo.InvariantCulture);
                if (e.Data?.StartsWith(CpuLine, StringComparison.Ordinal) == true)
                    cpu = double.Parse(e.Data.AsSpan(CpuLine.Length), CultureInfo.InvariantCulture);
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"{screen}: the screen was not reached (exit code {process.ExitCode})");
                median = double.NaN;
            }
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{screen}: median frame {median:F1} ms, CPU {cpu:F1} ms a frame"));
            return (median, cpu);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private const string MedianLine = "screen-frame-median-ms: ";
    private const string CpuLine = "screen-frame-cpu-ms: ";

    private static int TimeScreen(string screen, int frames, string? census)
    {
        if (!ScreenFrames.Screens.Contains(screen))
        {
            Console.Error.WriteLine($"--screen is one of: {string.Join(", ", ScreenFrames.Screens)}");
            return 2;
        }
        var driver = new ScreenFrames(screen, frames, census);
        var code = Kubrano.Startup.AppRoot.Run(ScreenFrames.Options(screen), driver);
        if (code != 0 || driver.Times.Count == 0) return code == 0 ? 1 : code;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{MedianLine}{Median(driver.Times):F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{CpuLine}{driver.CpuPerFrame:F3}"));
        return 0;
    }

    /// <summary>Consent given and the game fully loaded once before: what any start after the first finds.</summary>
    private static void GiveConsent(string folder)
    {
        var ints = new Newtonsoft.Json.Linq.JObject { ["PMR_AdManager_GDPRConsentStatus"] = 1, ["PMR_FullyLoadedOnce"] = 1 };
        File.WriteAllText(Path.Combine(folder, "prefs.json"), new Newtonsoft.Json.Linq.JObject
        {
            ["ints"] = ints, ["floats"] = new Newtonsoft.Json.Linq.JObject(), ["strings"] = new Newtonsoft.Json.Linq.JObject(),
        }.ToString());
    }

    private static long HighWaterKb(string status)
    {
        try
        {
            foreach (var line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            // The process ended between the check and the read.
        }
        return 0;
    }

    /// <summary>The farm drawn lit, its render features on as the app sets them, in a window of the app's size.</summary>
    private static double AreaFrameMilliseconds(int frames)
    {
        Log.Level = LogLevel.Error;
        using var backend = new RaylibBackend(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, "window-budget", targetFps: 0);
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        var scene = AreaSceneBuilder.Build(AreaRecipes.Farm);
        new GameObject("Lighting driver").AddComponent<BenchLightingDriver>().Lighting = new BenchLighting(scene);
        foreach (var feature in Kubrano.Areas.Decor.AreaRenderSettings.Load().CreateFeatures())
            runtime.SceneRenderer.AddFeature(feature);
        // The first frames make the features' textures and materials.
        runtime.Loop.Step(10);
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            clock.Restart();
            runtime.Loop.Step();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return Median(times);
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n == 0 ? double.NaN : n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
