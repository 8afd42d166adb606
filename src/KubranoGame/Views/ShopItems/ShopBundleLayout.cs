using CommonClasses.Helpers;
using CommonClasses.UI;
using Kubrano.Engine.Core;
using KubranoGame.Services.Iap;

namespace KubranoGame.Views.ShopItems;

/// <summary>
/// One arrangement of a bundle card: the gem count and packs that each take the next group of rewards by the
/// priority rules. A pack left without a group is hidden.
/// </summary>
public class ShopBundleLayout : Behaviour
{
    private IReadOnlyList<Func<ShopReward, bool>>? packPriorityRules;

    public BaseText? HardCurrencyCount { get; set; }

    public List<ShopBundlePackView> Packs { get; set; } = new();

    public void SetRules(IReadOnlyList<Func<ShopReward, bool>> rules) => packPriorityRules = rules;

    public void Enable() => GameObject.SetActive(true);

    public void Disable() => GameObject.SetActive(false);

    public void SetRewards(List<ShopReward> rewards)
    {
        if (packPriorityRules == null || packPriorityRules.Count == 0)
            throw new InvalidOperationException("PackPriorityRules not defined \"" + GameObject.Name + "\". Can't proceed with rewards");
        var gems = rewards.FirstOrDefault(r => r.Name == "gem");
        if (gems.Count > 0) HardCurrencyCount?.SetText(ShopCountFormat.Grouped(gems.Count));
        var priority = 0;
        foreach (var pack in Packs)
        {
            var selected = SelectPackRewards(rewards, ref priority);
            pack.GameObject.SetActive(selected.Count > 0);
            if (selected.Count == 0) continue;
            var first = selected[0];
            pack.SetSemidurable(first.IsSemidurable);
            pack.SetSemidurableDuration(TimeHelper.GetLocalizedDuration(first.Count));
            pack.SetRewards(selected);
        }
    }

    /// <summary>The rewards of the next rule that has any, from <paramref name="priority"/> on; none once the rules run out.</summary>
    public List<ShopReward> SelectPackRewards(List<ShopReward> rewards, ref int priority)
    {
        var rules = packPriorityRules ?? [];
        while (priority < rules.Count)
        {
            var rule = rules[priority++];
            var taken = rewards.Where(rule).ToList();
            if (taken.Count > 0) return taken;
        }
        return [];
    }
}
