using System.Diagnostics;

namespace Kubrano.App.Tests.MouseSmoke;

/// <summary>
/// The built app with its "--ui-rects" file: a test waits on what the game shows (screen, popups, a level's moves)
/// instead of counting frames, then asks it to quit as a player's kill would, and reads how it ended.
/// </summary>
internal sealed class WatchedApp : IDisposable
{
    private readonly DesktopSession? desktop;
    private readonly DesktopSession.RunningApp app;

    private WatchedApp(DesktopSession? desktop, DesktopSession.RunningApp app, string rectsPath)
    {
        this.desktop = desktop;
        this.app = app;
        Rects = new UiRectsFile(rectsPath, () => !app.Process.HasExited);
    }

    public UiRectsFile Rects { get; }

    public string Output => app.Output;

    /// <summary>Without a window; the frames step game time, as in every headless run.</summary>
    public static WatchedApp Headless(string dataFolder, string folder, params string[] arguments)
    {
        var rects = Path.Combine(folder, "rects-" + Guid.NewGuid().ToString("N") + ".json");
        var info = new ProcessStartInfo(Dotnet()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(AppProcess.AppAssemblyPath());
        foreach (var a in arguments.Concat(["--headless", "--ui-rects", rects])) info.ArgumentList.Add(a);
        info.Environment["KUBRANO_DATA_DIR"] = dataFolder;
        return new WatchedApp(null, new DesktopSession.RunningApp(Process.Start(info)!), rects);
    }

    /// <summary>In a window on a virtual display of its own.</summary>
    public static WatchedApp InWindow(string dataFolder, string folder, params string[] arguments)
    {
        var rects = Path.Combine(folder, "rects-" + Guid.NewGuid().ToString("N") + ".json");
        var desktop = DesktopSession.Open();
        try
        {
            return new WatchedApp(desktop, desktop.Start(dataFolder, [.. arguments, "--ui-rects", rects]), rects);
        }
        catch
        {
            desktop.Dispose();
            throw;
        }
    }

    public UiRectsFile.Shown WaitFor(Func<UiRectsFile.Shown, bool> condition, string what) => Rects.WaitFor(condition, what);

    /// <summary>Asks the game to save and quit (SIGTERM) and waits for its end; fails on a hang, and on a failing exit code when it must succeed.</summary>
    public string Quit(bool mustSucceed = true)
    {
        if (!app.Process.HasExited) app.Signal(DesktopSession.SigTerm);
        return Ended(mustSucceed);
    }

    /// <summary>Waits for a run that ends by itself; fails on a hang, and on a failing exit code when it must succeed.</summary>
    public string Ended(bool mustSucceed = true)
    {
        Assert.True(app.WaitForExit(DesktopSession.HangGuard) != null, "The app did not end:\n" + app.Output);
        if (mustSucceed) Assert.True(app.Process.ExitCode == Program.ExitOk, $"The app exited with {app.Process.ExitCode}:\n{app.Output}");
        return app.Output;
    }

    private static string Dotnet()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet) ? "dotnet" : dotnet;
    }

    public void Dispose()
    {
        app.Dispose();
        desktop?.Dispose();
    }
}
