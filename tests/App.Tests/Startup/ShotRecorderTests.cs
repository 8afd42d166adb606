/*
 * Drives ShotRecorder through screen and popup changes in a composed app and checks which shots it
 * asks for. The recorder's callback is the Add method of a list, so the tests compare requested
 * paths rather than images. The constructor resolves the services after instantiating the app and
 * creates the recorder before the splash screen is initialised. Each test then enters the app and
 * advances it through Frames.
 */
using Kubrano.App.Tests.Composition;
using Kubrano.Popups.StartPrompts;
using Kubrano.Screens.Main;
using Kubrano.Screens.Splash;
using Kubrano.Scripted;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Startup;

public sealed class ShotRecorderTests : IDisposable
{
    private readonly ComposedApp app = new();
    private readonly string shots = Directory.CreateTempSubdirectory("kubrano-shots-").FullName;
    private readonly List<string> requested = new();
    private readonly ShotRecorder recorder;
    private readonly ScreenStateManager screens;
    private readonly PopupsService popups;

    public ShotRecorderTests()
    {
        app.Instantiate();
        screens = app.Container.Resolve<ScreenStateManager>();
        popups = app.Container.Resolve<PopupsService>();
        recorder = new ShotRecorder(shots, app.Runtime, () => screens, () => popups, requested.Add);
        app.Complete(screens.Init<SplashScreenState>());
    }

    public void Dispose()
    {
        app.Dispose();
        Directory.Delete(shots, true);
    }

    /// <summary>
    /// Steps the app before ticking the recorder, so each tick sees the state that frame produced.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            app.Step();
            recorder.Tick();
        }
    }

    [Fact]
    public void Each_screen_and_popup_is_shot_once_after_it_settles_and_named_after_its_class()
    {
        app.Enter();
        Frames(10);
        screens.MoveToScreenState<MainScreenState>();
        // Home's bars are still coming in: no shot yet.
        Frames(ShotRecorder.ScreenIntroFrames - 5);
        Assert.DoesNotContain("MainScreenState.png", requested.Select(Path.GetFileName));
        // Five frames short plus these ten makes five past ScreenIntroFrames, so home is due its
        // shot before the popup opens.
        Frames(10);
        _ = popups.OpenPopup<OfflinePopup>(EmptyPopupModel.Default);
        Frames(ShotRecorder.PopupSettleFrames + 5);
        popups.TryCloseAllPopups();
        Frames(10);
        // The splash was shot at the beginning, so coming back to it must add no second entry.
        screens.MoveToScreenState<SplashScreenState>();
        Frames(10);

        Assert.Equal(new[] { "SplashScreenState.png", "MainScreenState.png", "OfflinePopup.png" }, requested.Select(Path.GetFileName));
        Assert.All(requested, p => Assert.Equal(shots, Path.GetDirectoryName(p)));
    }

    [Fact]
    public void A_popup_closed_before_it_settles_is_not_shot()
    {
        app.Enter();
        screens.MoveToScreenState<MainScreenState>();
        Frames(10);
        _ = popups.OpenPopup<OfflinePopup>(EmptyPopupModel.Default);
        Frames(ShotRecorder.PopupSettleFrames / 2);
        popups.TryCloseAllPopups();
        // Frames after the close give a wrongly delayed shot the chance to appear before the
        // check.
        Frames(10);

        Assert.DoesNotContain("OfflinePopup.png", requested.Select(Path.GetFileName));
    }
}
