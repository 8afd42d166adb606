using Kubrano.Engine.Core;
using Kubrano.Popups.Offers;
using Kubrano.Popups.Purchase;
using Kubrano.Scripted;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Views.ShopItems;
using Pellomard.LiveOps.Offers;

namespace Kubrano.App.Tests.Walk;

/// <summary>What the walk learnt of its purchases: each one seen, and each that gave other than its card showed.</summary>
internal sealed partial record WalkRecord
{
    public List<string> PurchasesSeen { get; init; } = new();

    public List<string> PurchaseFaults { get; init; } = new();
}

/// <summary>
/// Watches the walk's presses for purchases: a buy press on an offer's card, a shop row or the buy-more card takes
/// what the card shows and the inventory; once the purchase has run its course the inventory must have gained exactly
/// that (a gem price paid, too), and nothing else.
/// </summary>
internal sealed class WalkPurchases(WalkShell shell, WalkRecord record)
{
    private (string What, List<PurchaseOutcomes.Shown> Shown, Dictionary<string, PurchaseOutcomes.Held> Before)? pending;

    public void Before(ClickableElements.Element element)
    {
        Settle();
        if (Card(element.Component) is not { } card) return;
        pending = (card.What, card.Shown, PurchaseOutcomes.Take(shell.Resolve<InventoryService>()));
    }

    /// <summary>A purchase the press started is let finish before the walk goes on: the store answers off the main thread.</summary>
    public void After()
    {
        if (pending == null) return;
        shell.StepUntil(() =>
        {
            Thread.Yield();
            return !shell.Popups.Stack.Any(p => p.GetType().Name == "LoadingPopup") && !shell.OtherThreadsBusy;
        }, pending.Value.What + " run to its end");
        Settle();
    }

    public void Settle()
    {
        if (pending is not { } p) return;
        pending = null;
        record.PurchasesSeen.Add(p.What + ": " + string.Join(", ", p.Shown.Select(s => s.Item + " " + s.Amount + (s.Timed ? " s" : ""))));
        var faults = PurchaseOutcomes.Mismatches(p.Shown, p.Before, PurchaseOutcomes.Take(shell.Resolve<InventoryService>()));
        if (faults.Count > 0) record.PurchaseFaults.Add(p.What + ": " + string.Join("; ", faults));
    }

    private (string What, List<PurchaseOutcomes.Shown> Shown)? Card(Component pressed)
    {
        if (pressed.GetComponent<ButtonOfferContainerComponent>() != null
            && shell.Popups.Stack.LastOrDefault() is LiveOpsCreativePopup { Model.LiveOpsPopupComponent: { } creative })
            return ("offer " + creative.GameObject.Name, PurchaseOutcomes.OfferCard(creative));

        if (pressed.GetComponentInParent<BaseShopItemView>() is { } row && row.PurchaseButton == pressed)
            return ("shop row " + row.ProductId, ShopRow(row));

        if (shell.Popups.Stack.LastOrDefault() is ItemPurchasePopup { View: { } view } buyMore && view.PurchaseButton != null && pressed.GetComponentInParent<KubranoGame.UI.PurchaseButton>() == view.PurchaseButton
            && buyMore.Model.InventoryItemTemplate is { } template)
        {
            // Bought for gems only when the player has them; else the shop opens and nothing is bought here.
            var gems = shell.Resolve<InventoryService>().GetItemCount(IAPManager.Gem);
            return gems < buyMore.Model.Price
                ? ("buy-more " + template.Uid + " without the gems", [])
                : ("buy-more " + template.Uid, [new(template.Uid, buyMore.Model.RewardAmount, false), new(IAPManager.Gem, -buyMore.Model.Price, false)]);
        }

        return null;
    }

    // A single row shows its one reward; a bundle shows each of its rewards in its packs, as the catalogue lists them.
    private List<PurchaseOutcomes.Shown> ShopRow(BaseShopItemView row)
    {
        var item = shell.Resolve<IAPManager>().RealCurrencyFullList.Concat(shell.Resolve<IAPManager>().RealCurrencyShortList)
            .FirstOrDefault(i => i.ProductId == row.ProductId);
        if (item == null) return [];
        if (row is ShopSingleItemView single && item.Rewards.Count > 0) return PurchaseOutcomes.ShopRow(single, item.Rewards[0].Name);
        return item.Rewards.Select(r => new PurchaseOutcomes.Shown(r.Name, r.Count, r.IsSemidurable)).ToList();
    }
}
