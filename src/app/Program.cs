using Kubrano.App.Showcase;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Raylib.Audio;
using Kubrano.Engine.Services;
using Kubrano.Engine.Timing;

namespace Kubrano.App;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitUsage;
        }

        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled exception: {e.ExceptionObject}");
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unhandled exception");
            return ExitFailure;
        }
    }

    private static int Run(AppOptions options)
    {
        IPlatformBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
        using var runtime = new GameRuntime(backend, new RealFrameClock());
        using var fileLog = new FileLogSink(PersistentDataFolder.Combine(FileLogSink.DefaultRelativePath));
        using var logSink = Log.AddSink(fileLog);
        CrashReports.Install();
        _ = new GameObject("PreferencesAutoSave", typeof(PreferencesAutoSave));
        // The window owns the sound device; headless runs stay silent.
        using var audio = AudioSystem.Install(runtime,
            options.Headless ? new SilentAudioDevice("headless run") : RaylibAudioDevice.CreateOrSilent(), AudioMixer.CreateDefault());
        ShowcaseScene.Build();

        var loop = runtime.Loop;
        var window = backend as RaylibBackend;
        if (options.ScreenshotPath == null || window == null)
        {
            loop.Run(options.Frames);
            runtime.SendApplicationQuit();
            return ExitOk;
        }

        // The screenshot is of the last frame: run all but one, then draw the last one into the file.
        // Without --frames that is the frame after the window was asked to close; it is still open then.
        loop.Run(options.Frames - 1);
        window.RequestScreenshot(options.ScreenshotPath);
        loop.Tick();
        runtime.SendApplicationQuit();
        if (window.LastScreenshot != null) return ExitOk;
        Log.Error($"The screenshot was not saved: {options.ScreenshotPath}");
        return ExitFailure;
    }
}
