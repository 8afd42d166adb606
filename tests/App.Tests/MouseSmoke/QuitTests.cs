namespace Kubrano.App.Tests.MouseSmoke;

/// <summary>The window's close button, Ctrl+C and a plain kill each save and end the game, its server with it.</summary>
[Collection(nameof(ProcessState))] // Serial: the close button's message is sent from this process, under the child display's cookie for a moment.
public sealed class QuitTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-quit-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [DesktopTheory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    [InlineData("close button")]
    public void At_home_the_game_saves_and_quits_within_two_seconds(string how)
    {
        using var desktop = DesktopSession.Open();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Consent given once, so the run goes home.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            "{\"ints\":{\"PMR_AdManager_GDPRConsentStatus\":1,\"" + Kubrano.Startup.Application.FullyLoadedOnceKey + "\":1},\"floats\":{},\"strings\":{}}");
        var rectsPath = Path.Combine(folder, "ui.json");
        using var app = desktop.Start(data, "--ui-rects", rectsPath);
        var rects = new UiRectsFile(rectsPath, () => !app.Process.HasExited);
        rects.WaitFor(s => s.Screen == "MainScreenState", "home");
        Assert.Contains("[Server] Listening on", app.Output);

        switch (how)
        {
            case "SIGTERM":
                app.Signal(DesktopSession.SigTerm);
                break;
            case "SIGINT":
                app.Signal(DesktopSession.SigInt);
                break;
            default:
                var window = desktop.Xdotool("search", "--name", "^Kubrano$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
                WindowCloser.RequestClose(desktop.Environment["DISPLAY"], desktop.Environment.GetValueOrDefault("XAUTHORITY"), ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }

        // What a desktop player waits at most for the game to go.
        var limit = MachineLoad.Scale(TimeSpan.FromSeconds(2));
        var took = app.WaitForExit(limit);
        Assert.True(took != null, $"Still running {limit.TotalSeconds:0.#} s after the {how}:\n" + app.Output);
        Assert.Equal(Program.ExitOk, app.Process.ExitCode);
        if (how.StartsWith("SIG", StringComparison.Ordinal)) Assert.Contains(how + ": saving and quitting", app.Output);
        Assert.DoesNotContain("did not stop within", app.Output);
        // What an orderly end writes: the preferences, and the record of what this start compiled.
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "jit")));
    }
}
