using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace KubranoFloor;

/// <summary>
/// "KubranoFloor [--no-window] [--frames N]": what any .NET program with the game's window costs, for the benchmarks'
/// ratios. It opens a window of the game's size with the game's flags (resizable, 4x multisampling) and 60 fps cap,
/// clears and presents one frame, says so on stdout and exits. "--frames N" then draws N more frames with the cap off
/// and prints their median and the process's CPU time per frame; "--no-window" is an empty program, which only says
/// it started. "--replay FILE" draws, in every one of those frames, the draw calls a screen of the game drew (written
/// by "bench window-budget"): each as a plain quad of its rectangle and colour, or a text run of its text and size in
/// Raylib's default font, into a render target of the size it drew into, clipped as it was.
/// </summary>
public static class Program
{
    public const string FirstFrameLine = "floor: first frame drawn";
    public const string MedianLine = "floor-frame-median-ms: ";
    public const string CpuLine = "floor-frame-cpu-ms: ";

    public static int Main(string[] args)
    {
        var frames = 0;
        var window = true;
        string? replay = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--no-window") window = false;
            else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--replay" && i + 1 < args.Length) replay = args[++i];
        }

        if (!window)
        {
            Console.WriteLine(FirstFrameLine);
            return 0;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Kubrano floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("floor: no window could be opened");
            return 1;
        }

        Raylib.SetTargetFPS(60);
        var calls = replay == null ? null : Replay.Read(replay);
        Action frame = calls == null ? Frame : calls.Frame;
        frame();
        Console.WriteLine(FirstFrameLine);
        if (frames > 0)
        {
            Raylib.SetTargetFPS(0);
            // As the game's screens are timed: settled first, then the frames with the cap off.
            for (var i = 0; i < 60; i++) frame();
            var times = new double[frames];
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var clock = new Stopwatch();
            for (var i = 0; i < frames; i++)
            {
                clock.Restart();
                frame();
                times[i] = clock.Elapsed.TotalMilliseconds;
            }

            var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{MedianLine}{times[frames / 2]:F3}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{CpuLine}{cpuPerFrame:F3}"));
        }

        calls?.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 40, 255));
        Raylib.EndDrawing();
    }
}
