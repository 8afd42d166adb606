using Kubrano.Engine.Core;
using PelloMard.KubranoTrek.Canvases;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.Rewards;

/// <summary>
/// The plainest chest popup: the rewards as tiles and a collect button that ends it Accepted. The rewards were
/// granted before they were queued; the popup only shows them.
/// </summary>
public sealed class RewardPopup : BasePopup<RewardPopupModel, RewardPopupCanvas>
{
    private readonly List<GameObject> tiles = new();

    public RewardPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        var view = View!;
        ClearTiles();
        if (view.RewardsParent != null && view.RewardTile != null)
        {
            foreach (var reward in Model.Rewards)
            {
                if (!reward.IsInvisible) tiles.Add(view.RewardTile(view.RewardsParent, reward.Name, reward.Count));
            }
        }

        ButtonClicks.Forward(view.CollectButton, () => SetResult(PopupResultReason.Accepted), Disposables);

        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void ClearTiles()
    {
        foreach (var tile in tiles)
        {
            EngineObject.Destroy(tile);
        }

        tiles.Clear();
    }
}
