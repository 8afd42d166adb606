/*
 * Runs the settings screen over a home harness and checks its switches, change reports, links,
 * debug button and layout. The constructor starts home and sound and replaces the screen's link
 * opener, debug gate and page addresses, so links end up in a list instead of a browser. A test
 * calls Enter on home and usually OpenSettings, clicks the canvas, steps frames, and reads the
 * recorded events, sounds or addresses. The debug flag and the language belong to the process, so
 * tests that set the flag put it back themselves.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Engine.UI;
using Kubrano.Screens.Settings;
using Kubrano.Testing.Logging;
using KubranoGame.Events;
using KubranoGame.Rules.Sound;
using KubranoGame.Sound;
using PellomardPlatform.Core.Tracking;

namespace Kubrano.App.Tests.Screens;

/// <summary>The settings screen over home: its switches, when changes are reported, its links and its debug button.</summary>
[Collection(nameof(ProcessState))] // Serial: replaces the process's link opener and sets the process's language.
public sealed class SettingsScreenTests : IDisposable
{
    private readonly HomeHarness home = new(bind: b => b.Bind<SettingsScreenState>());
    /// <summary>
    /// Addresses handed to the link opener, in click order.
    /// </summary>
    private readonly List<string> opened = new();

    public SettingsScreenTests()
    {
        // The screen has to be added before the harness starts. Sound is initialised after that,
        // and blocking on it means the stored switches are loaded before any test body runs.
        home.Screens.Add(typeof(SettingsScreenState));
        home.Start();
        home.Sound.Init().GetAwaiter().GetResult();
        Screen.UrlOpener = url =>
        {
            opened.Add(url);
            return true;
        };
        // The gate is shut by default; the debug tests put their own in its place.
        Screen.IsDebugMode = () => false;
        Screen.LegalPageUrl = path => "https://kubrano.example" + path;
    }

    public void Dispose()
    {
        home.Sound.Release();
        home.Dispose();
    }

    /// <summary>
    /// Looked up on each use. The delegates set in the constructor have to be seen later, so the
    /// container must give back the same instance each time.
    /// </summary>
    private SettingsScreenState Screen => (SettingsScreenState)home.Container.Services.GetService(typeof(SettingsScreenState))!;

    /// <summary>
    /// Filtered anew on each read, so counts taken before and after a step can be compared.
    /// </summary>
    private IReadOnlyList<Event> SettingsChanges => home.Recorded.Where(e => e.Name == "Settings_Change").ToList();

    [Fact]
    public void The_settings_button_opens_the_card_over_home_with_the_stored_switches_and_close_goes_home_reporting_nothing()
    {
        home.Enter();
        home.Sound.ToggleMusic(false);
        // Drops the sounds made so far, so that entry 0 below is the sound of the settings click.
        home.Sounds.Clear();

        HomeHarness.Click(home.Home.TopCanvas!.SettingsButton);
        home.Step(3);

        Assert.True(Screen.IsActive);
        Assert.Equal(SoundMetaEvent.PlayerClicksSettingsButton, home.Sounds[0]);
        Assert.Contains(home.Recorded, e => e.ScreenName == SettingsScreenState.ScreenName);
        // Home stays active beneath, because settings is a card over it and does not replace it.
        Assert.True(home.Home.MainCanvas!.GameObject.ActiveInHierarchy);
        Assert.Equal(("ON", "OFF"), (Label(Screen.SettingsCanvas!.SoundToggle), Label(Screen.SettingsCanvas.MusicToggle)));

        HomeHarness.Click(Screen.SettingsCanvas.CloseButton);
        home.Step(3);

        Assert.True(home.Home.IsActive);
        Assert.Contains(SoundMetaEvent.SettingsPlayerClosesPopup, home.Sounds);
        // Music was switched off before the screen opened, so it counts as the starting state and
        // not as a change to report.
        Assert.Empty(SettingsChanges);
    }

    /// <summary>
    /// Reports compare with the state at opening or at the last report. Off and on again cancels
    /// out, and after a pause has reported music, a plain close adds nothing. When haptic changes
    /// later, the close report carries the full state, so music off is listed again.
    /// </summary>
    [Theory]
    [InlineData("sound off,sound on,close", "")]
    [InlineData("music off,close", "close:music off")]
    [InlineData("music off,pause,close", "pause:music off")]
    [InlineData("music off,pause,haptic off,close", "pause:music off|close:music off haptic off")]
    public void Changed_settings_are_reported_once_on_close_or_on_a_pause_and_only_for_what_changed_since(string steps, string reports)
    {
        home.Enter();
        OpenSettings();
        var seen = new List<string>();
        foreach (var step in steps.Split(','))
        {
            // Comparing the count around each step ties a report to the step that caused it, such
            // as "pause:music off".
            var before = SettingsChanges.Count;
            var canvas = Screen.SettingsCanvas!;
            switch (step)
            {
                // Both sound steps click the same switch; their names fit because sound starts on.
                case "sound off": HomeHarness.Click(canvas.SoundToggle); break;
                case "sound on": HomeHarness.Click(canvas.SoundToggle); break;
                case "music off": HomeHarness.Click(canvas.MusicToggle); break;
                case "haptic off": HomeHarness.Click(canvas.HapticToggle); break;
                case "pause": home.Broker.Publish(new AppPausedEvent(true)); break;
                case "close": HomeHarness.Click(canvas.CloseButton); break;
            }

            home.Step();
            if (SettingsChanges.Count > before) seen.Add(step + ":" + Off(SettingsChanges[^1]));
        }

        Assert.Equal(reports, string.Join("|", seen));
    }

    [Fact]
    public void A_switch_plays_the_on_or_off_sound_changes_the_sound_service_and_survives_a_restart()
    {
        home.Enter();
        OpenSettings();
        home.Sounds.Clear();

        HomeHarness.Click(Screen.SettingsCanvas!.SoundToggle);
        HomeHarness.Click(Screen.SettingsCanvas.HapticToggle);
        // The second click turns haptic back on, so the sounds are off, off, on, and only sound
        // itself ends up off.
        HomeHarness.Click(Screen.SettingsCanvas.HapticToggle);
        home.Step();

        Assert.Equal([SoundMetaEvent.SettingsPlayerTogglesAnOptionOff, SoundMetaEvent.SettingsPlayerTogglesAnOptionOff, SoundMetaEvent.SettingsPlayerTogglesAnOptionOn],
            home.Sounds);
        Assert.Equal((false, true), (home.Sound.SoundState, home.Sound.HapticState));
        // The running service is released before a second one reads the stored preferences in its
        // place, which stands for a restart.
        home.Sound.Release();
        var restarted = new SoundManagerService(null, null, new KubranoGame.Services.PreferencesCloudSaveStore(), home.Broker);
        restarted.Init().GetAwaiter().GetResult();
        Assert.Equal((false, true, true), (restarted.SoundState, restarted.MusicState, restarted.HapticState));
        restarted.Release();
        // Starts the harness's own service again, so that Dispose releases a running one.
        home.Sound.Init().GetAwaiter().GetResult();
    }

    [Fact]
    public void Terms_and_privacy_open_their_pages_and_support_a_draft_to_the_support_address_whose_footer_is_never_logged()
    {
        home.Enter();
        OpenSettings();
        // Capture begins after the screen is open, so the lines checked at the end come from the
        // link clicks.
        using var log = new LogCapture();

        HomeHarness.Click(Screen.SettingsCanvas!.TcButton);
        HomeHarness.Click(Screen.SettingsCanvas.PrivacyButton);
        HomeHarness.Click(Screen.SettingsCanvas.SupportButton);

        Assert.Equal(3, opened.Count);
        Assert.Equal(["https://kubrano.example/tos/", "https://kubrano.example/privacy-policy/"], opened.Take(2));
        Assert.StartsWith("mailto:support@kubrano.example?subject=Kubrano%20support&body=", opened[2]);
        Assert.Contains("IDFV%3A", opened[2]);
        // Skips the five characters of "body=" and unescapes the rest, so the footer can be
        // compared as plain lines. In the raw address its colon still reads %3A.
        var body = Uri.UnescapeDataString(opened[2][(opened[2].IndexOf("body=", StringComparison.Ordinal) + 5)..]);
        Assert.Contains("\nVersion: " + Kubrano.Engine.Platform.DeviceInfo.ApplicationVersion + " ("
            + PellomardPlatform.Core.Device.BuildNumber.GetBuildNumber() + ")\n", body, StringComparison.Ordinal);
        Assert.Contains("\nLanguage: " + Kubrano.Engine.Localization.LocalizationManager.CurrentLanguage + "\nRegion: ", body, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Contains("IDFV", StringComparison.Ordinal) || l.Contains("mailto", StringComparison.Ordinal));
    }

    /// <summary>
    /// Web addresses over http and https pass. Other schemes, a path without a host and null never
    /// reach the opener.
    /// </summary>
    [Theory]
    [InlineData("https://kubrano.example/tos/", true)]
    [InlineData("http://kubrano.example/privacy-policy/", true)]
    [InlineData("mailto:someone@else.example", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/tos/", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened_as_links(string? address, bool opens)
    {
        home.Enter();
        Screen.OpenExternalURL(address);

        Assert.Equal(opens, opened.Count == 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_debug_button_opens_the_debug_panel_only_through_the_debug_gate_and_goes_home_after_it(bool gateOpen, bool staysInSettings)
    {
        home.Enter();
        KubranoGame.Rules.Services.DebugHelpers.SetDebugMode(true);
        OpenSettings();
        // Set after the screen has opened, so the click has to ask the gate at that moment. Open,
        // it leads through the panel to home; shut, settings stays.
        Screen.IsDebugMode = () => gateOpen;

        HomeHarness.Click(Screen.SettingsCanvas!.DebugButton);
        home.Step(3);

        Assert.Equal(staysInSettings, Screen.IsActive);
        Assert.Equal(!staysInSettings, home.Home.IsActive);
        // The flag is static and would otherwise carry over into later tests.
        KubranoGame.Rules.Services.DebugHelpers.SetDebugMode(false);
    }

    [Fact]
    public void With_the_preference_set_but_no_developer_setting_a_release_build_keeps_the_debug_panel_shut()
    {
        home.Enter();
        KubranoGame.Rules.Services.DebugHelpers.SetDebugMode(true);
        Screen.IsDebugMode = () => KubranoGame.Rules.Services.DebugHelpers.IsDebugMode;
        OpenSettings();

        HomeHarness.Click(Screen.SettingsCanvas!.DebugButton);
        home.Step(3);

        // The expected result depends on where the test runs: settings stays only in a build that
        // is not a debug build and without the developer variable set to 1. In a debug build the
        // panel opens and the screen is left.
        Assert.Equal(!Kubrano.Engine.Services.DebugGate.IsDebugBuild && Environment.GetEnvironmentVariable("KUBRANO_DEVELOPER") != "1", Screen.IsActive);
        KubranoGame.Rules.Services.DebugHelpers.SetDebugMode(false);
    }

    [Fact]
    public void The_switches_slide_their_knob_to_their_state_the_links_share_one_row_and_the_version_reads_as_one_line()
    {
        home.Enter();
        home.Sound.ToggleMusic(false);
        OpenSettings();
        var canvas = Screen.SettingsCanvas!;

        // Positions are relative to the anchor, so a positive x is the on side and a negative one
        // the off side.
        float Knob(Button? toggle) => ((RectTransform)toggle!.Transform.Find("Knob")!).AnchoredPosition.X;
        Assert.True(Knob(canvas.SoundToggle) > 0f && Knob(canvas.MusicToggle) < 0f, "the knob sits on the side of the switch's state");
        HomeHarness.Click(canvas.MusicToggle);
        home.Step(2);
        Assert.True(Knob(canvas.MusicToggle) > 0f);

        // Without the debug link, terms, privacy and support stand in one row, none left alone on a row of its own.
        Assert.False(canvas.DebugButton!.GameObject.ActiveInHierarchy);
        // Corners in the order terms, privacy, support; the checks below expect that order from
        // left to right.
        var links = new[] { canvas.TcButton!, canvas.PrivacyButton!, canvas.SupportButton! }.Select(b => Corners((RectTransform)b.Transform)).ToList();
        Assert.All(links, l => Assert.Equal(links[0].MinY, l.MinY, 1));
        Assert.True(links[0].MaxX <= links[1].MinX && links[1].MaxX <= links[2].MinX, "the links overlap");
        // The card is two levels above a link. Its middle must match the middle of the whole row
        // to one decimal: a card from 0 to 600 and links from 100 to 500 both give 300.
        var card = Corners((RectTransform)canvas.TcButton!.Transform.Parent!.Parent!);
        Assert.Equal((card.MinX + card.MaxX) / 2f, (links[0].MinX + links[2].MaxX) / 2f, 1);

        var version = Corners(canvas.BuildVersion!.RectTransform);
        var build = Corners(canvas.BuildNumberText!.RectTransform);
        Assert.Equal(version.MinY, build.MinY, 1);
        // Version aligned right and build number aligned left make the texts meet at the gap
        // between them, which is why a gap of 0 to 10 reads as one line.
        Assert.Equal(TextAnchor.MiddleRight, canvas.BuildVersion.Alignment);
        Assert.Equal(TextAnchor.MiddleLeft, canvas.BuildNumberText.Alignment);
        Assert.InRange(build.MinX - version.MaxX, 0f, 10f);
    }

    /// <summary>
    /// Minimum from corner 0 and maximum from corner 2, in world space, so elements under different
    /// parents can be compared.
    /// </summary>
    private static (float MinX, float MinY, float MaxX, float MaxY) Corners(RectTransform rect)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        return (c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>
    /// Needs home to be entered first. The assertion makes a screen that failed to open show up
    /// here and not as a null canvas later.
    /// </summary>
    private void OpenSettings()
    {
        HomeHarness.Click(home.Home.TopCanvas!.SettingsButton);
        home.Step(3);
        Assert.True(Screen.IsActive);
    }

    /// <summary>
    /// A missing switch, label object or text gives null, which fails the comparison with ON or OFF
    /// instead of throwing.
    /// </summary>
    private static string? Label(Button? toggle) => toggle?.Transform.Find("Label")?.GameObject.GetComponent<TextLabel>()?.Text;

    /// <summary>
    /// Lists the switches whose payload value is "off" in the fixed order sound, music, haptic, as
    /// in "music off haptic off"; with all of them on it gives an empty string.
    /// </summary>
    private static string Off(Event e)
        => string.Join(" ", new[] { "sound", "music", "haptic" }.Where(k => (string?)e.Payload![k] == "off").Select(k => k + " off"));
}
