/*
 * Edits the debug overrides for a game's configuration and the magic pots' levels. OnShow
 * refreshes the config module and fills the canvas from it and from the magic pots service;
 * OnPostShow then connects the controls, so edits flow back. Overrides are written to the module,
 * level limits to the service, and pot progression goes out as an event.
 */
using Kubrano.Engine.Reactive;
using Kubrano.Scripted;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Services;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The configuration overrides: their master switch, extra moves, the magic pots' levels, streak and pots.</summary>
public sealed class CheatPregameBoostersPopup : BasePopup<EmptyPopupModel, GameCheatsCanvas>, IShellPopup
{
    public const int PregameBoosterSlotCount = 3;

    private readonly MagicPotsService magicPotsService;
    private readonly GameConfigDebugModule gameConfigDebugModule;
    private readonly IMessagePublisher appBroker;

    public CheatPregameBoostersPopup(ScreenStateManager screenStateManager, PopupsService popupsService, MagicPotsService magicPotsService,
        CoreConfigDebugService configDebugService, IMessagePublisher appBroker)
        : base(screenStateManager, popupsService)
    {
        this.magicPotsService = magicPotsService;
        this.appBroker = appBroker;
        // Fails at construction when the module is missing, so the other methods can use the field
        // without a null check.
        gameConfigDebugModule = configDebugService.TryGetConfigDebugModule(out GameConfigDebugModule? module) && module != null
            ? module
            : throw new NullReferenceException("GameConfigDebugModule not found.");
    }

    protected override Task OnShow()
    {
        if (DebugModeCheck.Refuses(nameof(CheatPregameBoostersPopup), () => SetResult(PopupResultReason.Closed))) return Task.CompletedTask;
        var view = View!;
        // Comes before Init, which reads the available effects and boosters from the same module.
        gameConfigDebugModule.UpdateAvailableData();
        view.Init(PregameBoosterSlotCount, gameConfigDebugModule.AvailableGameEffects, gameConfigDebugModule.SelectedMagicPots,
            gameConfigDebugModule.AvailablePreGameBoosters, gameConfigDebugModule.SelectedPreGameBoosters, gameConfigDebugModule.ExtraMovesCount);
        view.SetMagicPotProgression(magicPotsService.GetMagicPotsProgression());
        view.SetMagicPotUnlockAtLevel(magicPotsService.UnlockAtLevel);
        view.SetMagicPotVisibleAtLevel(magicPotsService.VisibleAtLevel);
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        // Checks debug mode again because the early return in OnShow ends only that method;
        // without this the controls could be wired to a canvas that was not filled.
        if (!KubranoGame.Rules.Services.DebugHelpers.IsDebugMode) return Task.CompletedTask;
        var view = View!;
        Disposables.Add(view.OnEnabledClicked.Subscribe(value =>
        {
            // Updates the canvas as well as the module, so the switch shown and the stored
            // override stay equal.
            view.SetEnableState(value);
            gameConfigDebugModule.IsEnabled = value;
        }));
        Disposables.Add(view.OnCloseClicked.Subscribe(_ => SetResult(PopupResultReason.Closed)));
        // These handlers are assigned, not subscribed, so showing the popup again replaces them
        // instead of stacking a second set.
        view.OnMovesCountChangedAction = value => gameConfigDebugModule.ExtraMovesCount = value;
        view.OnMagicPotsVisibleAtLevelChangedAction = magicPotsService.SetForeshadowLevel;
        view.OnMagicPotsUnlockAtLevelChangedAction = magicPotsService.SetUnlockLevel;
        // Unlike the two level setters, this does not call the service directly: the new
        // progression is published for whoever listens to the tracker event.
        view.OnMagicPotsProgressionChangedAction = value => appBroker.Publish(new SetMagicPotProgressionTrackerEvent(value));
        view.OnMagicPotsSelectedAction = pots => gameConfigDebugModule.SetSelectedMagicPots(pots);
        // Init is not given the master switch, so its stored state is shown separately here.
        view.SetEnableState(gameConfigDebugModule.IsEnabled);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}
