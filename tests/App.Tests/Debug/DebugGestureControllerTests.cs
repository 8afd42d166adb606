/*
 * Checks when a gesture symbol may open the debug popup, and that debug panels close themselves
 * when the gate is shut. The gate depends on a stored preference and a developer setting, which
 * the tests set in different combinations before acting. The gesture tests go through AtHome,
 * which brings the app to the main screen and finds the controller; the panel test opens popups
 * straight through the service.
 */
using Kubrano.Debug;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Screens.Main;
using KubranoGame.Presenters.Events;
using ScreenState.ScreenStates;

namespace Kubrano.App.Tests.Debug;

public sealed class DebugGestureControllerTests
{
    /// <summary>
    /// With debugMode and developer both true the fixture writes both settings; with developer
    /// false only the preference is stored, after the app is instantiated. With debugMode false
    /// neither is written, whatever developer says. The caller owns the fixture and must dispose
    /// it.
    /// </summary>
    private static (DebugAppFixture Fixture, DebugGestureController Controller) AtHome(bool debugMode, bool developer = true)
    {
        var fixture = new DebugAppFixture(debugMode && developer);
        if (debugMode && !developer) DebugGate.SetPreference(PlayerPrefs.Store, true);
        var manager = fixture.App.Container.Resolve<ScreenStateManager>();
        var entered = manager.Init<MainScreenState>();
        fixture.App.Complete(entered, 600);
        fixture.App.Step(5);
        var controller = fixture.App.Runtime.PersistentScene.GetRootGameObjects().Select(o => o.GetComponent<DebugGestureController>()).First(c => c != null)!;
        return (fixture, controller);
    }

    [Fact]
    public void The_open_symbol_opens_the_debug_popup_at_home_but_not_while_a_shape_is_dragged()
    {
        var (fixture, controller) = AtHome(debugMode: true);
        using var _ = fixture;
        var broker = fixture.App.Container.Resolve<IMessagePublisher>();

        // The drag and drop are only published as events, with no real pointer input, so the
        // controller has to learn of them from the broker. The same symbol is sent during the drag
        // and after the drop.
        var shape = new Kubrano.Engine.Core.GameObject("shape").AddComponent<KubranoGame.Views.Shapes.ShapeView>();
        broker.Publish(new ShapeViewDraggedEvent(new Kubrano.Engine.UI.Events.PointerEventData(), shape));
        controller.GestureSymbolDetected(DebugGestureController.GestureOpenDebugPopup);
        Assert.Null(controller.LastOpened);

        broker.Publish(new ShapeViewDroppedEvent(new Kubrano.Engine.UI.Events.PointerEventData(), shape));
        controller.GestureSymbolDetected(DebugGestureController.GestureOpenDebugPopup);
        Assert.IsType<DebugPopup>(fixture.Top<DebugPopup>());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_debug_mode_no_symbol_or_key_opens_anything(bool preference, bool developer)
    {
        // A Debug build opens the gate with the preference alone; a Release build needs the developer setting too.
        if (preference && DebugRun.IsDebugBuild) return;
        var (fixture, controller) = AtHome(preference, developer);
        using var _ = fixture;

        controller.GestureSymbolDetected(DebugGestureController.GestureOpenDebugPopup);
        fixture.App.Step(3);

        Assert.Null(controller.LastOpened);
        Assert.Empty(fixture.Popups.Stack);
    }

    [Theory]
    [InlineData(typeof(DebugPopup))]
    [InlineData(typeof(CodeDebugEventsPopup))]
    [InlineData(typeof(CheatInventoryPopup))]
    public void Outside_debug_mode_a_debug_panel_opened_directly_closes_at_once_with_nothing_built(Type panel)
    {
        // In a Debug build the preference stored below would open the gate by itself, so the case
        // applies to Release builds only.
        if (DebugRun.IsDebugBuild) return;
        using var fixture = new DebugAppFixture(debugMode: false);
        DebugGate.SetPreference(PlayerPrefs.Store, true);
        // The panel type is known only at run time, so the generic OpenPopup is found by its
        // single model parameter and closed over that type.
        var open = typeof(ScreenState.UiPopups.PopupsService).GetMethod(nameof(ScreenState.UiPopups.PopupsService.OpenPopup), [typeof(ScreenState.UiPopups.IPopupModel)])!
            .MakeGenericMethod(panel);
        var result = (Task<ScreenState.UiPopups.IPopupResult>)open.Invoke(fixture.Popups, [ScreenState.UiPopups.EmptyPopupModel.Default])!;
        // Frames are stepped until the task completes, so reading result.Result below does not
        // block the thread.
        Kubrano.Testing.FrameLoop.FrameSteps.StepUntil(fixture.App.Runtime, () => result.IsCompleted, 60, panel.Name + " closes");

        Assert.Equal(ScreenState.UiPopups.PopupResultReason.Closed, result.Result.ResultReason);
        Assert.Empty(fixture.Popups.Stack);
    }
}
