/*
 * Drives the popup manager through whole app starts and checks which prompts appear, in which
 * order and with what stored result. Launch acts out one start: it rebuilds the platform, applies
 * remote settings, registers prompts, counts the start and runs the prompts. Counts and permission
 * answers pass from one Launch to the next through prefs, so calling it repeatedly plays
 * successive starts of one install. ScriptedDialogs replaces the native dialogs, giving answers
 * queued beforehand and recording what was shown, while RecordingPopup notes its name when it is
 * run.
 */
using Kubrano.Engine.Services;
using Pellomard.Popups;
using Pellomard.PushNotifications;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Device;

namespace PellomardPlatform.Tests;

public sealed class PopupManagerTests : IDisposable
{
    /// <summary>
    /// Allow_Notifications is due on start 2 and the retry prompt on start 3. GDPR and IDFA are in
    /// the order but have no trigger.
    /// </summary>
    private const string PushOnSecondStart =
        "{\"popups\":{\"order\":[\"GDPR\",\"IDFA\",\"Allow_Notifications\",\"PushNotifications_Retry_OptIn\"],"
        + "\"triggers\":{\"Allow_Notifications\":{\"conditions\":[{\"app_starts\":[2],\"game_starts\":[0]}]},"
        + "\"PushNotifications_Retry_OptIn\":{\"conditions\":[{\"app_starts\":[3],\"game_starts\":[0,1]}]}}}}";

    private readonly SdkFixture sdk = new();
    private readonly ScriptedDialogs dialogs = new();

    public PopupManagerTests()
    {
        sdk.Enter();
        NativePopups.Presenter = dialogs;
    }

    public void Dispose()
    {
        // The presenter and the manager instance are reached through static members, so they are
        // cleared to keep them from the next test.
        NativePopups.Presenter = null;
        PopupManager.Instance = null!;
        SDK.UnitTestCleanup();
        sdk.Dispose();
    }

    /// <summary>One app start: the platform, the standard prompts, the count and the run, as the app does it.</summary>
    private PopupManager Launch(string? remote = PushOnSecondStart, params Popup[] extra)
    {
        // Ends the previous start's services before a new manager is built, while the fixture and
        // its prefs carry on.
        SDK.UnitTestCleanup();
        sdk.Enter();
        // The overrides go in before Init, so the platform starts with them; null leaves them out.
        // The address is a loopback port on which these tests start no server.
        if (remote != null) SDK.RemoteConfig.SetLocalOverrides(remote);
        SDK.Init(ServerConfigs.For("http://127.0.0.1:9"));
        var manager = new PopupManager(sdk.Platform);
        manager.Init();
        manager.RegisterStandardPopups();
        foreach (var popup in extra) manager.RegisterPopup(popup);
        // Must come before ShowPopups, which compares the counts with app_starts: on the second
        // Launch the count becomes 2 and the push prompt is due.
        manager.IncrementAppStartCount();
        sdk.Pump(manager.ShowPopups("Application"));
        return manager;
    }

    [Fact]
    public void The_push_prompt_shows_on_the_second_start_only_and_its_answer_is_stored()
    {
        Launch();
        Assert.Empty(dialogs.Shown);
        // Answers are queued before the Launch that asks, because Launch returns only when its
        // prompts are finished.
        dialogs.Answers.Enqueue(NativeDialogAnswer.Yes);
        var manager = Launch();
        Assert.Single(dialogs.Shown);
        Assert.Equal(2, manager.AppStartCounts["Allow_Notifications"]);
        Assert.Equal((int)PermissionStatus.Authorized, PlayerPrefs.GetInt(EnginePushNotificationsPermissions.CachedPermissionStatusPrefsKey, -1));
        // The third start is the one the retry prompt is set for, yet no dialog is added, because
        // the permission was already granted. The next test denies it and does get the retry.
        Launch();
        Assert.Single(dialogs.Shown);
    }

    [Fact]
    public void A_denied_push_prompt_leads_to_the_retry_prompt_on_its_start()
    {
        Launch();
        dialogs.Answers.Enqueue(NativeDialogAnswer.No);
        Launch();
        dialogs.Answers.Enqueue(NativeDialogAnswer.Yes);
        Launch();
        Assert.Equal(2, dialogs.Shown.Count);
        Assert.Equal("Notifications not Available", dialogs.Shown[1].Title);
        Assert.Equal("Settings", dialogs.Shown[1].YesText);
    }

    [Theory]
    [InlineData("{\"popups\":{\"order\":\"GDPR\"}}")]
    [InlineData("{\"popups\":[1,2]}")]
    [InlineData("{\"popups\":{\"order\":[\"Allow_Notifications\"],\"triggers\":{\"Allow_Notifications\":{\"conditions\":null}}}}")]
    [InlineData("{\"popups\":{\"order\":[\"Allow_Notifications\"],\"triggers\":{\"Allow_Notifications\":{\"conditions\":[{\"app_starts\":[2]}]}}}}")]
    [InlineData("{\"popups\":\"broken\"}")]
    [InlineData("{\"popups\":null}")]
    public void Missing_or_malformed_popups_show_nothing(string remote)
    {
        // Two starts are needed because one of the cases names start 2 and lacks only game_starts;
        // after a single start it would show nothing anyway.
        Launch(remote);
        Launch(remote);
        Assert.Empty(dialogs.Shown);
    }

    [Fact]
    public void The_tracking_counter_resets_on_a_start_it_is_not_configured_for_and_a_start_counts_once()
    {
        // Seeds counts from earlier runs. IDFA is in the order without a trigger and falls from 5
        // to 0, while Other is not in the order and keeps 7.
        PellomardPlatform.Core.Prefs.PrefsEx.SetObject(PopupManager.AppStartCountPrefsKey, new Dictionary<string, int> { ["IDFA"] = 5, ["Other"] = 7 });
        var manager = Launch();
        // Launch has already counted this start, so a second call on the same manager must leave
        // Allow_Notifications at 1.
        manager.IncrementAppStartCount();
        Assert.Equal(0, manager.AppStartCounts["IDFA"]);
        Assert.Equal(7, manager.AppStartCounts["Other"]);
        Assert.Equal(1, manager.AppStartCounts["Allow_Notifications"]);
    }

    [Fact]
    public void Passing_prompts_show_one_after_the_other_in_the_configured_order_and_a_late_one_starts_at_zero()
    {
        const string remote = "{\"popups\":{\"order\":[\"B\",\"Late\",\"A\"],\"triggers\":{"
            + "\"A\":{\"conditions\":[{\"app_starts\":[1],\"game_starts\":[0]}]},"
            + "\"B\":{\"conditions\":[{\"app_starts\":[1],\"game_starts\":[0]}]},"
            + "\"Late\":{\"conditions\":[{\"app_starts\":[0],\"game_starts\":[0]}]}}}}";
        var shown = new List<string>();
        var a = new RecordingPopup("A", shown, sdk.Platform);
        var b = new RecordingPopup("B", shown, sdk.Platform);
        // A is registered before B, so the result B, A shows that the configured order decides,
        // not the order of registration. Late is configured but not registered yet, and is passed
        // over.
        var manager = Launch(remote, a, b);
        Assert.Equal(new[] { "B", "A" }, shown);

        shown.Clear();
        // Registered after the start was counted, Late stands at 0 and matches its app_starts of
        // 0. A and B are still at 1, so they pass again and Late takes its place between them.
        manager.RegisterPopup(new RecordingPopup("Late", shown, sdk.Platform));
        sdk.Pump(manager.ShowPopups("Application"));
        Assert.Equal(new[] { "B", "Late", "A" }, shown);
    }

    [Fact]
    public void A_consent_explainer_offers_a_decline_and_only_yes_records_consent()
    {
        SDK.UnitTestCleanup();
        sdk.Enter();
        // With this setting on, the explainer also asks for GDPR consent, so the dialog must have
        // a button to decline.
        SDK.RemoteConfig.SetLocalOverrides("{\"ios_idfa_explainer_popup_accepts_gdpr\":true}");
        SDK.Init(ServerConfigs.For("http://127.0.0.1:9"));
        dialogs.Answers.Enqueue(NativeDialogAnswer.No);
        Assert.False(sdk.Pump(IDFAPopupsHelper.ShowExplainerPopup(sdk.Platform, "Application")));
        Assert.NotNull(dialogs.Shown[0].NoText);
        // Declining leaves the status unset instead of storing a refusal, so the explainer can ask
        // again and record a yes.
        Assert.False(SDK.DataRegulations.HasGDPRConsentStatus);
        dialogs.Answers.Enqueue(NativeDialogAnswer.Yes);
        Assert.True(sdk.Pump(IDFAPopupsHelper.ShowExplainerPopup(sdk.Platform, "Application")));
        Assert.True(SDK.DataRegulations.GDPRConsentStatus);
    }

    [Fact]
    public void A_manager_and_its_prompts_read_their_own_platform_whichever_platform_the_flow_has_installed()
    {
        const string remote = "{\"popups\":{\"order\":[\"A\",\"Allow_Notifications\"],\"triggers\":{"
            + "\"A\":{\"conditions\":[{\"app_starts\":[1],\"game_starts\":[0]}]}}},\"ios_idfa_explainer_popup_accepts_gdpr\":true}";
        sdk.Enter();
        sdk.Platform.RemoteConfig.SetLocalOverrides(remote);
        // The manager is given its platform before another one is installed, so the block below
        // can tell which of the two it reads.
        var manager = new PopupManager(sdk.Platform);
        manager.Init();
        var shown = new List<string>();
        manager.RegisterPopup(new RecordingPopup("A", shown, sdk.Platform));
        var other = new PlatformServices(TimeProvider.System);
        // Inside this block the flow's installed platform is the other one, which has none of the
        // overrides. Popup A can therefore show only if the manager keeps to the platform it was
        // given.
        using (SDKCore.UseInFlow(other))
        {
            manager.IncrementAppStartCount();
            sdk.Pump(manager.ShowPopups("Application"));
            Assert.Equal(new[] { "A" }, shown);

            // The explainer's dialog and consent go to the platform it was given, not to the installed one.
            other.DialogPresenter = new ScriptedDialogs();
            dialogs.Answers.Enqueue(NativeDialogAnswer.No);
            Assert.False(sdk.Pump(IDFAPopupsHelper.ShowExplainerPopup(sdk.Platform, "Application")));
            // The dialog landed in the first platform's script, and its decline button shows that
            // the consent setting was read from there too.
            Assert.NotNull(Assert.Single(dialogs.Shown).NoText);
        }
    }

    private sealed class RecordingPopup(string name, List<string> shown, PlatformServices platform) : Popup(platform)
    {
        public override string Name => name;

        public override async Task Show(string source)
        {
            // Waiting a frame makes Show finish later than it is called, so a manager that did not
            // await it could return before the name is recorded.
            await Kubrano.Engine.Tasks.Frames.NextFrame();
            shown.Add(name);
        }
    }
}
