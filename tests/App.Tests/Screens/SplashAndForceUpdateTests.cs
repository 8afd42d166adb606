/*
 * Runs the splash and force-update screens inside the fully composed app and checks when the
 * splash hands over to home, what launch event it logs and how a forced update blocks it. The
 * constructor prepares the areas and initialises the screen manager with the splash; each test
 * then calls Enter before it moves between screens. MoveForward is started without waiting, so a
 * test can look at the screens halfway before Complete steps the app until the task is done.
 */
using Kubrano.App.Tests.Composition;
using Kubrano.Areas;
using Kubrano.Screens.ForceUpdate;
using Kubrano.Screens.Main;
using Kubrano.Screens.Splash;
using Kubrano.Startup;
using KubranoGame.Services;
using ScreenState.ScreenStates;

namespace Kubrano.App.Tests.Screens;

public sealed class SplashAndForceUpdateTests : IDisposable
{
    private readonly ComposedApp app = new();
    private readonly ScreenStateManager screens;
    private readonly SplashScreenState splash;

    public SplashAndForceUpdateTests()
    {
        app.Instantiate();
        // The start-up reads the area set and starts the area service before the splash moves on.
        app.Container.Resolve<ConfigProvider>().AreaSetConfig.Init();
        app.Complete(app.Container.Resolve<IAreaService>().Init());
        screens = app.Container.Resolve<ScreenStateManager>();
        // The result is read only after Complete has run the task to its end, since the task needs
        // the app to be stepped.
        var init = screens.Init<SplashScreenState>();
        app.Complete(init);
        splash = init.Result;
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_splash_canvas_asked_for_by_name_is_the_scenes_own()
    {
        app.Enter();
        var canvas = screens.GetOrCreateCanvas<SplashCanvas>();
        app.Complete(canvas);
        // Asking by type has to find the canvas already in the scene; a second copy would leave
        // the visible one unmanaged.
        Assert.Same(app.Installer.SplashCanvas, canvas.Result);
    }

    [Fact]
    public void The_splash_hands_over_to_home_after_its_hide_and_logs_the_launch_as_home()
    {
        app.Enter();
        var recorder = new AppStartRecorder();
        app.Container.Resolve<PellomardPlatform.Core.PlatformServices>().Analytics.AddEventProcessor(recorder);
        // The launch event is logged once only, so the mark is cleared after the recorder is
        // attached and before the splash moves on.
        app.Container.Resolve<LaunchTracking>().ResetLogOnce(LaunchTracking.AppStartEvent);
        var forward = splash.MoveForward();
        app.Step(30);
        // After 30 frames the splash must still be current, which shows that home waits for the
        // hide.
        Assert.True(screens.IsCurrent<SplashScreenState>());
        app.Complete(forward, 300);

        Assert.True(screens.IsCurrent<MainScreenState>());
        // False means the launch was already logged, so the splash did it during the hand-over.
        Assert.False(app.Container.Resolve<LaunchTracking>().LogAppStartOnce(LaunchTracking.MainScreen));
        var start = Assert.Single(recorder.Seen, e => e.Name == LaunchTracking.AppStartEvent);
        Assert.Equal(("time", LaunchTracking.MainScreen), (start.ArgumentType, start.ScreenName));
        Assert.True(double.TryParse(start.ArgumentValue, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _));
        // The round id is left out of the comparison, so the event may carry it or not.
        Assert.Equal(new[] { "api_left", "first_startup", "game_time", "timeout" }, start.Payload!.Keys.Where(k => k != "game_round_id").Order());
        // The missing value is sent as the text "null", not as a null reference.
        Assert.Equal(("null", false), (start.Payload["api_left"], start.Payload["timeout"]));
    }

    [Fact]
    public void The_splash_fades_while_the_offers_first_fetch_runs_and_home_waits_for_it_within_its_bound()
    {
        app.Enter();
        using var flow = Kubrano.Engine.Services.LocalServerAddress.UseInFlow();
        // Set before the creatives start, because their first fetch has to run against this
        // address to stay unfinished.
        Kubrano.Engine.Services.LocalServerAddress.Url = ComposedApp.NoServer;
        // No server prices the catalogue, so the first fetch waits for the store for as long as the test runs.
        var creatives = app.Container.Resolve<Kubrano.Popups.Offers.Creatives.CreativesManager>();
        creatives.Initialize();
        var forward = splash.MoveForward();

        // The restore and more than the hand-over's wait: the splash has faded, but home does not show without the offers.
        app.Step(60);
        // The fade has played, the fetch is still open and the splash is still current: the wait
        // for the offers comes between the fade and home.
        Assert.Equal(SplashCanvas.HideAnimation, app.Installer.SplashCanvas.PlayedState);
        Assert.False(creatives.FirstFetch.IsCompleted);
        Assert.True(screens.IsCurrent<SplashScreenState>());

        // Turns the bound into frames at 60 a second, so home has to appear in that time although
        // the fetch never finishes here.
        app.Complete(forward, (int)(SplashScreenState.OffersWaitSeconds * 60));
        Assert.True(screens.IsCurrent<MainScreenState>());
    }

    /// <summary>
    /// Keeps each event and returns it unchanged, so recording does not alter what is processed
    /// after it.
    /// </summary>
    private sealed class AppStartRecorder : PellomardPlatform.Core.Tracking.IAnalyticsEventProcessor
    {
        public List<PellomardPlatform.Core.Tracking.Event> Seen { get; } = new();

        public PellomardPlatform.Core.Tracking.Event ProcessEvent(PellomardPlatform.Core.Tracking.Event e)
        {
            Seen.Add(e);
            return e;
        }
    }

    [Fact]
    public void A_force_update_during_the_restore_keeps_the_splash_from_logging_or_moving_home()
    {
        app.Enter();
        screens.MoveToScreenState<ForceUpdateScreenState>();
        var forward = splash.MoveForward();
        app.Complete(forward, 300);

        Assert.True(screens.IsCurrent<ForceUpdateScreenState>());
        // True means this is the first launch log, so the splash wrote none although MoveForward
        // ran to its end.
        Assert.True(app.Container.Resolve<LaunchTracking>().LogAppStartOnce(LaunchTracking.ForceUpdateScreen));
    }

    [Fact]
    public void From_the_splash_the_force_update_screen_keeps_the_splash_showing_without_replaying_it()
    {
        app.Enter();
        screens.MoveToScreenState<ForceUpdateScreenState>();
        // The splash is already on screen, so it must stay active without its show animation
        // starting again.
        Assert.NotEqual(SplashCanvas.ShowAnimation, app.Installer.SplashCanvas.PlayedState);
        Assert.True(app.Installer.SplashCanvas.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Coming from home, the splash has been hidden and has to play its show animation again.
    /// Afterwards both a direct move to home and a step back leave the force-update screen current.
    /// </summary>
    [Fact]
    public void The_force_update_screen_replays_the_splash_over_home_and_cannot_be_left()
    {
        app.Enter();
        screens.MoveToScreenState<MainScreenState>();
        screens.MoveToScreenState<ForceUpdateScreenState>();
        Assert.Equal(SplashCanvas.ShowAnimation, app.Installer.SplashCanvas.PlayedState);

        screens.MoveToScreenState<MainScreenState>();
        Assert.False(screens.TryMoveBack());
        Assert.True(screens.IsCurrent<ForceUpdateScreenState>());
    }
}
