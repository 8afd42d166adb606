using System.Reflection;
using Kubrano.App.Tests.MouseSmoke;
using Kubrano.Startup;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.Startup;

/// <summary>Whole start-ups of the built app, headless, each on a fresh data folder.</summary>
[Collection(nameof(StartupRunTests))]
public sealed class StartupRunTests : IClassFixture<ChildRunSlot>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-startup-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    // What an earlier run leaves in the preferences: consent given, start-up completed once.
    private void EarlierRunFinished(Action<JObject>? more = null)
    {
        var prefs = new JObject
        {
            ["ints"] = new JObject { ["PMR_AdManager_GDPRConsentStatus"] = 1, ["PMR_FullyLoadedOnce"] = 1 },
            ["floats"] = new JObject(),
            ["strings"] = new JObject(),
        };
        more?.Invoke(prefs);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), prefs.ToString());
    }

    private AppProcess.Result Run(params string[] arguments)
    {
        var result = AppProcess.Run(arguments, folder, TimeSpan.FromSeconds(120), window: false);
        Assert.False(result.TimedOut, result.Output);
        Assert.Equal(Program.ExitOk, result.ExitCode);
        return result;
    }

    // The start-up waits on real time (the server, the content): a run waits for what it must show, with no count of frames.
    private WatchedApp Start(params string[] arguments) => WatchedApp.Headless(folder, folder, ["--frames", "1000000", .. arguments]);

    [Fact]
    public void A_later_run_offline_reaches_home_without_waiting_for_the_server()
    {
        EarlierRunFinished();
        // In a window the offline popup's fifteen seconds are real ones; headless frames would pass them while a busy
        // machine still reads the content.
        using var app = WatchedApp.InWindow(folder, folder, "--frames", "1000000", "--offline");
        var home = app.WaitFor(s => s.Screen == "MainScreenState", "home");
        // Home's canvases draw frames after home is entered: the line is waited for, under the hang guard only.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!app.Output.Contains(FirstFrameLog.HomeDrawn, StringComparison.Ordinal) && clock.Elapsed < DesktopSession.HangGuard) Thread.Sleep(20);
        var output = app.Quit();

        Assert.True(home.EverShowedScreen("SplashScreenState"), home.ToString());
        Assert.False(home.EverShowedPopup("OfflinePopup"), home.ToString());
        // Start-up is timed to this line: once, and only once home shows.
        var lines = output.Split('\n');
        var drawn = Array.FindIndex(lines, l => l.Contains(FirstFrameLog.HomeDrawn, StringComparison.Ordinal));
        Assert.True(drawn > Array.FindIndex(lines, l => l.Contains("Enter MainScreenState", StringComparison.Ordinal)), output);
        Assert.Single(lines, l => l.Contains(FirstFrameLog.HomeDrawn, StringComparison.Ordinal));
        // Home is entered frames before its canvases first draw; the area alone is a few draw calls, home's UI over a hundred.
        var line = lines[drawn];
        var count = line[(line.LastIndexOf('(') + 1)..line.LastIndexOf(FirstFrameLog.DrawCallsSuffix, StringComparison.Ordinal)].Trim();
        Assert.True(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture) >= 60, line);
    }

    [Fact]
    public void A_start_in_debug_mode_reaches_home_with_the_debug_console()
    {
        EarlierRunFinished(prefs => prefs["ints"]!["PMR_DebugMode"] = 1);
        // A Release build opens debug mode for a developer's data folder only.
        File.WriteAllText(Path.Combine(folder, Kubrano.Engine.Services.DebugGate.SettingsFileName), "{\"developer\":true}");
        using var app = WatchedApp.InWindow(folder, folder, "--frames", "1000000", "--offline");
        var home = app.WaitFor(s => s.Screen == "MainScreenState" && s.Find("DebugConsole/Toggle") != null, "home with the debug console");
        app.Quit();

        Assert.NotNull(home.Find("DebugConsole/Toggle"));
    }

    [Fact]
    public void A_level_run_logs_its_first_drawn_frame_once_and_times_its_services_by_the_wall_clock()
    {
        // The frame clock of a scripted run stands still while the services start inside the first frame.
        var output = Run("--headless", "--frames", "3", "--level", "2").Output;

        Assert.Single(output.Split('\n'), l => l.Contains(FirstFrameLog.LevelDrawn, StringComparison.Ordinal));
        var seconds = output.Split('\n').Where(l => l.Contains("PerformanceStopwatch :: message=", StringComparison.Ordinal))
            .Select(l => double.Parse(l[(l.LastIndexOf('=') + 1)..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(seconds);
        Assert.True(seconds.Sum() > 0, output);
    }

    [Fact]
    public void A_level_run_plays_a_chain_move_on_a_thread_of_its_own_so_that_the_players_first_move_finds_its_code_compiled()
    {
        using var app = WatchedApp.Headless(folder, folder, "--frames", "1000000", "--offline", "--level", "2");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!app.Output.Contains(KubranoGame.Sequencers.MoveWarmUp.CompiledLine, StringComparison.Ordinal)
               && !app.Output.Contains(KubranoGame.Sequencers.MoveWarmUp.FailedLine, StringComparison.Ordinal)
               && clock.Elapsed < DesktopSession.HangGuard) Thread.Sleep(20);
        var output = app.Quit();

        Assert.Single(output.Split('\n'), l => l.Contains(KubranoGame.Sequencers.MoveWarmUp.CompiledLine, StringComparison.Ordinal));
        Assert.DoesNotContain(KubranoGame.Sequencers.MoveWarmUp.FailedLine, output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_run_offline_shows_the_offline_popup_after_fifteen_seconds_and_keeps_it_up_until_dismissed()
    {
        // The fifteen seconds are game time, which headless frames count exactly.
        var early = RunWatched("--headless", "--frames", "850", "--offline");
        Assert.False(early.EverShowedPopup("OfflinePopup"), early.ToString());

        Directory.Delete(folder, true);
        var later = RunWatched("--headless", "--frames", "2000", "--offline");
        Assert.True(later.TimesPopupOpened("OfflinePopup") == 1 && later.Popup == "OfflinePopup", later.ToString());
        Assert.False(later.EverShowedScreen("MainScreenState"), later.ToString());
    }

    [Fact]
    public void A_first_run_against_the_local_server_stores_the_servers_debug_switch_over_an_old_one_then_asks_for_consent()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"ints\":{\"PMR_DebugMode\":1},\"floats\":{},\"strings\":{}}");
        using var app = Start();
        var terms = app.WaitFor(s => s.Popup == "TermsPopup", "the terms prompt");
        app.Quit();

        Assert.False(terms.EverShowedScreen("MainScreenState"), terms.ToString());
        var prefs = JObject.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        Assert.Equal(0, (int)prefs["ints"]!["PMR_DebugMode"]!);
    }

    [Fact]
    public void A_stored_force_update_for_this_version_ends_on_the_force_update_screen_and_starts_nothing_else()
    {
        var version = AssemblyName.GetAssemblyName(AppProcess.AppAssemblyPath()).Version!;
        EarlierRunFinished(prefs => prefs["strings"]!["PMR_GameServer_ForceUpdate"] = $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}");
        using var app = Start("--offline");
        var update = app.WaitFor(s => s.Screen == "ForceUpdateScreenState", "the force-update screen");
        var output = app.Quit();

        Assert.False(update.EverShowedScreen("MainScreenState") || update.EverShowedPopup("TermsPopup"), update.ToString());
        // No screen shows whether the live-ops service started; its log line does.
        Assert.DoesNotContain("LiveOpsService init started", output);
    }

    [Fact]
    public async Task A_server_refusing_this_version_with_its_update_error_sends_a_first_run_to_the_force_update_screen()
    {
        var content = Path.Combine(folder, "server-content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content", "Server"), content);
        var info = JObject.Parse(File.ReadAllText(Path.Combine(content, "server.json")));
        info["minimum_version"] = "99.0.0";
        File.WriteAllText(Path.Combine(content, "server.json"), info.ToString());
        await using var server = await Kubrano.Server.LocalServer.StartAsync(new Kubrano.Server.LocalServerOptions
        {
            Clock = TimeProvider.System,
            DataFolder = Path.Combine(folder, "server-data"),
            ContentFolder = content,
        });

        using var app = Start("--server", server.BaseUrl);
        var update = app.WaitFor(s => s.Screen == "ForceUpdateScreenState", "the force-update screen");
        app.Quit();

        Assert.False(update.EverShowedScreen("MainScreenState"), update.ToString());
    }

    // A run of a fixed number of frames, and what its rect file last showed.
    private UiRectsFile.Shown RunWatched(params string[] arguments)
    {
        var rects = Path.Combine(folder, "rects-" + Guid.NewGuid().ToString("N") + ".json");
        Run([.. arguments, "--ui-rects", rects]);
        return new UiRectsFile(rects, () => false).Read() ?? throw new Xunit.Sdk.XunitException("the run wrote no rect file");
    }

    [WindowFact]
    public void Every_start_after_the_first_shows_the_offers_at_home_as_the_first_did_writes_no_crash_report_and_opens_an_asked_popup_after_them()
    {
        int icons;
        using (var first = WatchedApp.Headless(folder, folder, "--frames", "20000", "--autoplay", "1"))
        {
            first.Ended();
            var home = first.Rects.Read();
            Assert.True(home?.Screen == "MainScreenState", "the first start did not end at home: " + home);
            icons = home.Count(OfferIcon);
            Assert.True(icons > 0, "the first start's home shows no offer icon: " + home);
        }

        // A popup asked for over home waits for the arrival offers, and on the second start for the notifications prompt,
        // which the run answers as a player would; it once waited for ever behind each of them.
        using (var asked = WatchedApp.InWindow(folder, folder, "--frames", "1000000", "--popup", "SuperPaperPlaneInfoPopup"))
        {
            var shown = asked.WaitFor(s => s.Popups.Contains("SuperPaperPlaneInfoPopup"), "--popup on the second start: the popup asked for");
            Assert.True(shown.EverShowedPopup("LiveOpsCreativePopup") || OffersLate(asked), "the second start showed no offer first: " + shown);
            Assert.True(shown.EverShowedPopup("NativeDialogPopup"), "the second start did not ask about notifications first: " + shown);
            asked.Quit();
        }

        foreach (var start in new[] { "third", "fourth" })
        {
            // The splash waits five seconds for the offers, which come from the in-process server over a socket: in a
            // window, as a player starts the game, those are real seconds; headless frames would pass them in a blink.
            using var app = WatchedApp.InWindow(folder, folder, "--frames", "1000000");
            var shown = app.WaitFor(s => s.Screen == "MainScreenState" && (s.Popups.Contains("LiveOpsCreativePopup") || OffersLate(app)), start + " start: the offer popup at home");
            // A machine too loaded to fetch them in those seconds opens home without them: their icons still come.
            if (!shown.Popups.Contains("LiveOpsCreativePopup") && OffersLate(app))
                shown = app.WaitFor(s => s.Screen == "MainScreenState" && s.Count(OfferIcon) == icons, start + " start: the late offers' icons at home");
            Assert.True(shown.Count(OfferIcon) == icons, start + " start: " + shown);
            var output = app.Quit();
            Assert.DoesNotContain("Failed to get store metadata", output);
        }

        Assert.False(Directory.Exists(Path.Combine(folder, "crashes")) && Directory.EnumerateFiles(Path.Combine(folder, "crashes")).Any(),
            "a start wrote a crash report");
    }

    private static bool OffersLate(WatchedApp app) => app.Output.Contains(Kubrano.Screens.Splash.SplashScreenState.OffersLateLine, StringComparison.Ordinal);

    // Home's side icons of the live-ops offers.
    private const string OfferIcon = "_offer_icon/";

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
