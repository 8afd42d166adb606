using System.Diagnostics;
using System.Globalization;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Timing;
using LogLevel = Kubrano.Engine.Logging.LogLevel;

namespace Bench.LitWindow;

/// <summary>
/// "lit-window --frames 300 [--shot FILE]": draws the farm in a window, lit as in the lit area-frame benchmark, with
/// the render features off and on in alternating blocks, and prints the median frame of each and their ratio.
/// BenchmarkDotNet cannot host a window, so the frames are timed here, unthrottled.
/// </summary>
public static class LitWindowCommand
{
    private const int Blocks = 6;

    public static int Run(string[] args)
    {
        var frames = 300;
        string? shot = null;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--shot") shot = Path.GetFullPath(args[i + 1]);
        }

        Log.Level = LogLevel.Error;
        using var backend = new RaylibBackend(540, 960, "lit-window", targetFps: 0);
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        var scene = AreaSceneBuilder.Build(AreaRecipes.Farm);
        new GameObject("Lighting driver").AddComponent<BenchLightingDriver>().Lighting = new BenchLighting(scene);
        var features = Kubrano.Areas.Decor.AreaRenderSettings.Load().CreateFeatures();

        var off = new List<double>();
        var on = new List<double>();
        var clock = new Stopwatch();
        var progress = new ConsoleProgress("lit-window", "frames", 2 * Blocks * (frames / Blocks));
        for (var block = 0; block < 2 * Blocks; block++)
        {
            var lit = block % 2 == 1;
            foreach (var feature in features)
            {
                if (lit) runtime.SceneRenderer.AddFeature(feature);
                else runtime.SceneRenderer.RemoveFeature(feature);
            }
            // The first frames of a block make the features' textures and materials.
            runtime.Loop.Step(10);
            for (var f = 0; f < frames / Blocks; f++)
            {
                clock.Restart();
                runtime.Loop.Step();
                (lit ? on : off).Add(clock.Elapsed.TotalMilliseconds);
                progress.Advance();
            }
        }

        progress.Finish();
        if (shot != null)
        {
            backend.RequestScreenshot(shot);
            runtime.Loop.Step();
            runtime.Loop.Step();
        }

        double medianOff = Median(off), medianOn = Median(on);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"features off: median {medianOff:F3} ms; on: median {medianOn:F3} ms; ratio on/off {medianOn / medianOff:F2} ({off.Count} frames each)"));
        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n == 0 ? double.NaN : n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
