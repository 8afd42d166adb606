using System.Reflection;
using Newtonsoft.Json.Linq;

namespace PelloMard.KubranoTrek.Tests.Startup;

/// <summary>Whole start-ups of the built app, headless, each on a fresh data folder.</summary>
public sealed class StartupRunTests : IDisposable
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

    /// <summary>
    /// Frames for a run whose start-up waits on real time (the server, the content): a loaded machine gets through
    /// fewer of those waits in the same frames. Runs that count game time itself (the offline popup's 15 s) are not scaled.
    /// </summary>
    private static string Frames(int frames) => ((int)(frames * Math.Max(1.0, MachineLoad.LoadPerCore()))).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private AppProcess.Result Run(params string[] arguments)
    {
        var result = AppProcess.Run(arguments, folder, TimeSpan.FromSeconds(120), window: false);
        Assert.False(result.TimedOut, result.Output);
        Assert.Equal(Program.ExitOk, result.ExitCode);
        return result;
    }

    [Fact]
    public void A_later_run_offline_reaches_home_without_waiting_for_the_server()
    {
        EarlierRunFinished();
        var output = Run("--headless", "--frames", Frames(240), "--offline").Output;

        Assert.Contains("Enter SplashScreenState", output);
        Assert.Contains("Enter MainScreenState", output);
        Assert.DoesNotContain("OpenPopup OfflinePopup", output);
        Assert.DoesNotContain("Start-up stopped", output);
    }

    [Fact]
    public void A_first_run_offline_shows_the_offline_popup_after_fifteen_seconds_and_keeps_it_up_until_dismissed()
    {
        var early = Run("--headless", "--frames", "850", "--offline").Output;
        Assert.DoesNotContain("OpenPopup OfflinePopup", early);

        Directory.Delete(folder, true);
        var output = Run("--headless", "--frames", "2000", "--offline").Output;
        Assert.Equal(1, CountOf(output, "OpenPopup OfflinePopup"));
        Assert.DoesNotContain("Enter MainScreenState", output);
    }

    [Fact]
    public void A_first_run_against_the_local_server_stores_the_servers_debug_switch_over_an_old_one_then_asks_for_consent()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"ints\":{\"PMR_DebugMode\":1},\"floats\":{},\"strings\":{}}");
        var output = Run("--headless", "--frames", Frames(240)).Output;

        Assert.Contains("OpenPopup TermsPopup", output);
        Assert.DoesNotContain("Enter MainScreenState", output);
        var prefs = JObject.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        Assert.Equal(0, (int)prefs["ints"]!["PMR_DebugMode"]!);
    }

    [Fact]
    public void A_stored_force_update_for_this_version_ends_on_the_force_update_screen_and_starts_nothing_else()
    {
        var version = AssemblyName.GetAssemblyName(AppProcess.AppAssemblyPath()).Version!;
        EarlierRunFinished(prefs => prefs["strings"]!["PMR_GameServer_ForceUpdate"] = $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}");
        var output = Run("--headless", "--frames", Frames(120), "--offline").Output;

        Assert.Contains("Enter ForceUpdateScreenState", output);
        Assert.DoesNotContain("Enter MainScreenState", output);
        Assert.DoesNotContain("LiveOpsService init started", output);
        Assert.DoesNotContain("OpenPopup TermsPopup", output);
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
            DataFolder = Path.Combine(folder, "server-data"),
            ContentFolder = content,
        });

        var output = Run("--headless", "--frames", Frames(240), "--server", server.BaseUrl).Output;

        Assert.Contains("Enter ForceUpdateScreenState", output);
        Assert.DoesNotContain("Enter MainScreenState", output);
    }

    [Fact]
    public void Every_start_after_the_first_shows_the_offers_at_home_as_the_first_did_and_writes_no_crash_report()
    {
        var first = AppProcess.Run(["--headless", "--frames", "20000", "--autoplay", "1"], folder, TimeSpan.FromSeconds(200), window: false);
        Assert.True(first.ExitCode == Program.ExitOk && !first.TimedOut, first.Output);
        var icons = OfferIconsAtHome(first.Output);
        Assert.True(icons > 0, first.Output);

        foreach (var start in new[] { "second", "third" })
        {
            var output = Run("--headless", "--frames", Frames(900)).Output;
            Assert.True(OfferIconsAtHome(output) == icons, start + " start: " + output);
            Assert.Contains("OpenPopup LiveOpsCreativePopup", output[output.IndexOf("Enter MainScreenState", StringComparison.Ordinal)..]);
            Assert.DoesNotContain("Failed to get store metadata", output);
        }

        Assert.False(Directory.Exists(Path.Combine(folder, "crashes")) && Directory.EnumerateFiles(Path.Combine(folder, "crashes")).Any(),
            "a start wrote a crash report");
    }

    // The count the home screen's first entry showed, -1 when it never got to its icons.
    private static int OfferIconsAtHome(string output)
    {
        var match = System.Text.RegularExpressions.Regex.Match(output, @"\[OFFERS\] Home shows (\d+) offer icons");
        return match.Success ? int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : -1;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
