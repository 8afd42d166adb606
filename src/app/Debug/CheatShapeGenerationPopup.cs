/*
 * Keeps the statistics panel in step with the running game. OnShow resets the panel, fills it once
 * and then refills it on each ShapeVariantSelectedEvent, while OnDestroy has the canvas return its
 * rows and empty its pools.
 */
using Kubrano.Engine.Reactive;
using Kubrano.Scripted;
using KubranoGame.Rules.Events;
using KubranoGame.Services;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The shape-generation statistics of the running game, refreshed after every selected shape.</summary>
public sealed class CheatShapeGenerationPopup : BasePopup<EmptyPopupModel, CheatShapeGenerationCanvas>, IShellPopup
{
    private readonly CoreIngameDebugService debugService;
    private readonly IMessageReceiver appBroker;

    public CheatShapeGenerationPopup(ScreenStateManager screenStateManager, PopupsService popupsService, CoreIngameDebugService debugService,
        IMessageReceiver appBroker)
        : base(screenStateManager, popupsService)
    {
        this.debugService = debugService;
        this.appBroker = appBroker;
    }

    protected override Task OnShow()
    {
        if (DebugModeCheck.Refuses(nameof(CheatShapeGenerationPopup), () => SetResult(PopupResultReason.Closed))) return Task.CompletedTask;
        var view = View!;
        view.ResetDynamicPanel();
        // Filled once directly, because the subscription below only reacts to later selections.
        SetItems();
        Disposables.Add(view.OnCloseClicked.Subscribe(_ => SetResult(PopupResultReason.Closed)));
        Disposables.Add(appBroker.Receive<ShapeVariantSelectedEvent>().Subscribe(_ => SetItems()));
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    protected override Task OnDestroy()
    {
        View?.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Reads ShapeContainer anew on each call, so a replaced container is picked up at the next
    /// refresh. With no container the canvas keeps what it shows.
    /// </summary>
    private void SetItems() => View?.SetItems(debugService.ShapeContainer);
}
