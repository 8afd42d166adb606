using CommonClasses.UI;
using Kubrano.Engine.Core;
using KubranoGame.Services.Iap;

namespace KubranoGame.Views.ShopItems;

/// <summary>One pack of a bundle card: its rewards dealt over its containers, with a timed panel for timed content.</summary>
public class ShopBundlePackView : Behaviour
{
    public GameObject? SemidurablesPanel { get; set; }

    public BaseText? SemidurablesDurationText { get; set; }

    public ShopRewardView? RewardPrefab { get; set; }

    public List<Transform> Contents { get; set; } = new();

    public int ContentItemSoftLimit { get; set; } = 2;

    public void SetSemidurable(bool isSemidurable) => SemidurablesPanel?.SetActive(isSemidurable);

    public void SetSemidurableDuration(string text) => SemidurablesDurationText?.SetText(text);

    /// <summary>Fills each container up to the soft limit before the next; with all full, round-robin from the first.</summary>
    public void SetRewards(List<ShopReward> rewards)
    {
        if (Contents.Count == 0) return;
        var index = 0;
        foreach (var reward in rewards)
        {
            if (Contents[index].ChildCount >= ContentItemSoftLimit) index = (index + 1) % Contents.Count;
            CreateReward(reward, Contents[index]);
        }
    }

    public ShopRewardView? CreateReward(ShopReward reward, Transform parent)
    {
        if (RewardPrefab == null) return null;
        var view = EngineObject.Instantiate(RewardPrefab, parent);
        view.GameObject.SetActive(true);
        view.SetIcon(reward.Template.ShopIcon);
        view.SetMark(KubranoGame.Views.Art.ItemMarks.OfItem(reward.Template.Uid), reward.Template.ShopIcon != null, KubranoGame.UI.Rewards.RewardViewTemplates.TokenOf(reward.Template.Uid));
        view.SetSemidurable(reward.IsSemidurable);
        view.SetCount(ShopCountFormat.Times(reward.Count));
        return view;
    }
}
