/*
 * Switches to the "no banks" popup when a LevelEditorNoBanksEvent arrives, and back to the main
 * screen when its button is clicked. Both subscriptions are made in Init and not on entry, so the
 * event can bring this state in while another screen is current. The button handler changes
 * screen, starts opening the debug popup and hides the canvas.
 */
using CommonClasses.Utils;
using Kubrano.Debug;
using Kubrano.Engine.Reactive;
using Kubrano.Screens.Main;
using KubranoGame.Events;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.LevelEditor;

/// <summary>Shown whenever the level server turns out to have no banks; its button goes home and reopens the debug panel.</summary>
public sealed class LevelEditorNoBanksScreenState : BaseScreenState
{
    private readonly PopupsService popupsService;
    private readonly IMessageReceiver appBroker;
    private readonly CompositeDisposable lifetime = new();
    private LevelEditorNoBanksPopupCanvas? canvas;

    public LevelEditorNoBanksScreenState(ScreenStateManager screenStateManager, PopupsService popupsService, IMessageReceiver appBroker)
        : base(screenStateManager)
    {
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
        this.appBroker = appBroker ?? throw new ArgumentNullException(nameof(appBroker));
    }

    public LevelEditorNoBanksPopupCanvas? Canvas => canvas;

    public override async Task Init()
    {
        // Subscribed before the canvas is awaited, so an event raised during that wait is still
        // received.
        lifetime.Add(appBroker.Receive<LevelEditorNoBanksEvent>().Subscribe(_ => OnLevelEditorNoBanks()));
        canvas = await ScreenStateManager.GetOrCreateCanvas<LevelEditorNoBanksPopupCanvas>();
        lifetime.Add(canvas.OnActionButtonClicked.Subscribe(_ => ActionButtonClicked()));
        RegisterCanvas(canvas);
    }

    public void ActionButtonClicked()
    {
        ScreenStateManager.MoveToScreenState<MainScreenState>();
        // The popup's task is not awaited, so the canvas is hidden without waiting for the popup
        // to finish opening.
        _ = popupsService.OpenPopup<DebugPopup>(EmptyPopupModel.Default).LogErrors();
        canvas?.Hide();
    }

    private void OnLevelEditorNoBanks() => ScreenStateManager.MoveToScreenState<LevelEditorNoBanksScreenState>();
}
