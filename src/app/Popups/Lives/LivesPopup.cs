using System.Globalization;
using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoTrek.Canvases;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using R3;

namespace PelloMard.KubranoTrek.Popups.Lives;

/// <summary>
/// The plainest lives popup: the count and the time to the next life, kept current while it shows. OK ends it
/// Accepted, the close button Closed. No offers are made on it.
/// </summary>
public sealed class LivesPopup : BasePopup<EmptyPopupModel, LivesPopupCanvas>
{
    public const string LifeItem = "life";

    private readonly InventoryService inventory;

    public LivesPopup(ScreenStateManager screenStateManager, PopupsService popupsService, InventoryService inventory)
        : base(screenStateManager, popupsService)
    {
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
    }

    protected override Task OnShow()
    {
        var view = View!;
        ButtonClicks.Forward(view.OkButton, () => SetResult(PopupResultReason.Accepted), Disposables);
        ButtonClicks.Forward(view.CloseButton, () => SetResult(PopupResultReason.Closed), Disposables);
        Refresh();
        Observable.EveryUpdate().Subscribe(_ => Refresh()).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    /// <summary>The time to the next life as the card shows it: "Next life in m:ss", or "Full" when none is due.</summary>
    public static string NextLifeText(TimeSpan remaining, bool full)
        => full || remaining <= TimeSpan.Zero
            ? "Full"
            : "Next life in " + ((int)remaining.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + remaining.Seconds.ToString("00", CultureInfo.InvariantCulture);

    private void Refresh()
    {
        var view = View;
        if (view == null) return;
        if (view.CountText != null) view.CountText.Text = inventory.GetItemCount(LifeItem).ToString(CultureInfo.InvariantCulture);
        if (view.TimerText != null)
        {
            var remaining = inventory.GetItemRecoverableTillTime(LifeItem) - inventory.Now();
            view.TimerText.Text = NextLifeText(remaining, inventory.IsMaxedCapacity(LifeItem));
        }
    }
}
