/*
 * Fills the inventory cheat canvas with a snapshot of the items and their templates, then turns
 * the canvas's clicks into inventory service calls. Nothing is wired unless the debug check
 * passes. Subscriptions are collected in the popup's Disposables, so hiding needs no work of its
 * own here.
 */
using Kubrano.Engine.Reactive;
using Kubrano.Scripted;
using KubranoGame.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>Adds or removes inventory items and gives timed free use of those that allow it.</summary>
public sealed class CheatInventoryPopup : BasePopup<EmptyPopupModel, InventoryCheatsCanvas>, IShellPopup
{
    private readonly InventoryService inventoryService;
    private readonly IMessagePublisher appBroker;
    /// <summary>
    /// Refilled on each permitted show; the template is null for an item that has none.
    /// </summary>
    private readonly List<(InventoryItem Item, InventoryItemTemplate? Template)> cheatItems = new(32);

    public CheatInventoryPopup(ScreenStateManager screenStateManager, PopupsService popupsService, InventoryService inventoryService, IMessagePublisher appBroker)
        : base(screenStateManager, popupsService)
    {
        this.inventoryService = inventoryService;
        this.appBroker = appBroker;
    }

    protected override Task OnShow()
    {
        if (DebugModeCheck.Refuses(nameof(CheatInventoryPopup), () => SetResult(PopupResultReason.Closed))) return Task.CompletedTask;
        var view = View!;
        // Without this, showing the same popup instance again would list every item twice.
        cheatItems.Clear();
        foreach (var item in inventoryService.GetAllItems()) cheatItems.Add((item, inventoryService.GetItemTemplate(item.Name)));
        view.SetItems(cheatItems);
        Disposables.Add(view.OnCloseClicked.Subscribe(_ => SetResult(PopupResultReason.Closed)));
        Disposables.Add(view.OnCountButtonClicked.Subscribe(change =>
        {
            // The count changes before the event goes out, so a listener that reads the inventory
            // on the event finds the new value.
            inventoryService.UpdateItemCount(change.Name, change.Value);
            appBroker.Publish(new ItemVisualUpdatedEvent(change.Name));
        }));
        Disposables.Add(view.OnSemidurablesButtonClicked.Subscribe(change => inventoryService.SetSemidurable(change.Name, change.Value)));
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}
