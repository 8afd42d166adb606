/*
 * Checks the terms and offline prompts, and the launch event, on the composed app without a
 * server. The constructor instantiates the app and resolves the popup service, and each test
 * enters the app before it opens anything. Buttons are invoked directly on the views, then frames
 * are stepped or the popup's task is run to completion. Consent is read from the platform's static
 * state, which the tests share with the code they exercise.
 */
using Kubrano.App.Tests.Composition;
using Kubrano.Popups.StartPrompts;
using Kubrano.Startup;
using Pellomard.Popups;
using PellomardPlatform;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Popups;

public sealed class StartPromptTests : IDisposable
{
    private readonly ComposedApp app = new();
    private readonly PopupsService popups;

    public StartPromptTests()
    {
        app.Instantiate();
        popups = app.Container.Resolve<PopupsService>();
    }

    public void Dispose() => app.Dispose();

    private TermsPopupWrapper Wrapper() => new(popups, app.Container.Resolve<LaunchTracking>(), app.Container.Resolve<PellomardPlatform.Core.PlatformServices>());

    /// <summary>
    /// Hands out the pending task, so that a test can tell a prompt still up from one that has
    /// closed. It also asserts that the terms are the only popup on the stack.
    /// </summary>
    private TermsPopup OpenTerms(out Task<IPopupResult> result)
    {
        result = popups.OpenPopup<TermsPopup>(EmptyPopupModel.Default);
        app.Step(3);
        return Assert.IsType<TermsPopup>(Assert.Single(popups.Stack));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_terms_prompt_shows_only_while_no_consent_answer_is_stored(bool? stored, bool shows)
    {
        app.Enter();
        // A null row leaves the status unset. A stored false is an answer as much as true is, so
        // both must keep the prompt away.
        if (stored is { } consent) SDK.DataRegulations.GDPRConsentStatus = consent;
        Assert.Equal(shows, Wrapper().ShouldShow(new TriggerCondition(5, 0)));
    }

    [Fact]
    public void The_links_open_their_pages_and_leave_the_prompt_up_and_only_continue_stores_the_consent()
    {
        app.Enter();
        var terms = OpenTerms(out var result);
        var opened = new List<string>();
        // Replaces the opener, so the addresses are recorded and no browser starts; returning true
        // reports each page as opened.
        terms.Opener = url =>
        {
            opened.Add(url);
            return true;
        };

        terms.View!.TermsButton!.OnClick.Invoke();
        terms.View.PrivacyButton!.OnClick.Invoke();
        app.Step(3);
        Assert.Equal(new[] { ComposedApp.NoServer + "/tos/", ComposedApp.NoServer + "/privacy-policy/" }, opened);
        Assert.False(result.IsCompleted);
        Assert.False(SDK.DataRegulations.HasGDPRConsentStatus);

        terms.View.ContinueButton!.OnClick.Invoke();
        app.Complete(result);
        Assert.Equal(PopupResultReason.Closed, result.Result.ResultReason);
        Assert.True(SDK.DataRegulations.GDPRConsentStatus);
        Assert.True(KubranoGame.Services.Tracking.TrackingAnalyticsHelper.RetrieveFunnelStepValue(TermsPopup.AcceptedStep));
    }

    [Fact]
    public void The_terms_prompt_waits_for_an_open_popup_to_close_before_it_opens()
    {
        app.Enter();
        var offline = popups.OpenPopup<OfflinePopup>(EmptyPopupModel.Default);
        app.Step(3);
        var show = Wrapper().Show("Application");
        // Thirty frames give the wrapper time to open the terms too early, if it did not wait for
        // the stack to empty.
        app.Step(30);
        Assert.IsType<OfflinePopup>(Assert.Single(popups.Stack));

        ((OfflinePopup)popups.Stack[0]).HideCurrentPopup();
        app.Complete(offline);
        app.Step(5);
        Assert.IsType<TermsPopup>(Assert.Single(popups.Stack));
        // Show lasts as long as the prompt does, and nobody has answered it yet.
        Assert.False(show.IsCompleted);
    }

    [Fact]
    public void The_offline_popup_ends_accepted_from_its_button()
    {
        app.Enter();
        var result = popups.OpenPopup<OfflinePopup>(EmptyPopupModel.Default);
        app.Step(3);
        var offline = Assert.IsType<OfflinePopup>(Assert.Single(popups.Stack));
        offline.View!.CloseButton!.OnClick.Invoke();
        app.Complete(result);
        Assert.Equal(PopupResultReason.Accepted, result.Result.ResultReason);
    }

    [Fact]
    public void App_start_is_logged_once_per_launch_by_the_first_screen_reached()
    {
        app.Enter();
        var tracking = app.Container.Resolve<LaunchTracking>();
        Assert.True(tracking.LogAppStartOnce(LaunchTracking.TermsScreen));
        // A different screen does not earn a second event: the first caller uses up the launch's
        // one log until it is reset.
        Assert.False(tracking.LogAppStartOnce(LaunchTracking.MainScreen));

        tracking.ResetLogOnce(LaunchTracking.AppStartEvent);
        Assert.True(tracking.LogAppStartOnce(LaunchTracking.MainScreen));
    }
}
