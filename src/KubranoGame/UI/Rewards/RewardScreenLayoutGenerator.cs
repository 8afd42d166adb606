using System.Numerics;
using Kubrano.Engine.Core;

namespace PelloMard.KubranoGame.UI.Rewards;

/// <summary>The reward screen's generator: currencies first, then boosters in a fixed order, in the layout for their number.</summary>
public sealed class RewardScreenLayoutGenerator : RewardLayoutGeneratorBase
{
    public static readonly IReadOnlyList<string> ItemOrder = ["gem", "star", "life"];
    public static readonly IReadOnlyList<string> PreGameBoosterOrder = ["pregame_booster_1", "pregame_booster_3", "pregame_booster_2"];
    public static readonly IReadOnlyList<string> InGameBoosterOrder = ["ingame_booster_3", "ingame_booster_2", "ingame_booster_1"];

    public List<Layout> configs = RewardScreenLayouts.Create();

    /// <summary>Stable: equal keys keep their order.</summary>
    public override List<AnimatedReward> SortRewards(IReadOnlyList<AnimatedReward> rewards)
        => rewards
            .OrderBy(r => r.IsSemidurable ? -1 : Position(PreGameBoosterOrder, r))
            .ThenBy(r => Position(InGameBoosterOrder, r))
            .ThenBy(r => r.IsSemidurable ? Position(PreGameBoosterOrder, r) : -1)
            .ThenBy(r => Position(ItemOrder, r))
            .ToList();

    public override void PrepareLayout(IReadOnlyList<AnimatedReward> rewards)
    {
        var prepared = new List<Transform>();
        RewardParentsPrepared = prepared;
        if (rewards.Count == 0 || configs.Count == 0) return;
        var layout = configs[Math.Min(rewards.Count, configs.Count) - 1];
        if (rowLayoutGroup != null) rowLayoutGroup.Spacing = layout.offsetVertical;
        Scale(rewardRow1, layout.scale1);
        Scale(rewardRow2, layout.scale2);
        Scale(rewardRow3, layout.scale3);
        var slot = 0;
        foreach (var row in new[] { layout.row1, layout.row2, layout.row3 })
            foreach (var used in row)
            {
                if (used && slot < rewardParents.Count) prepared.Add(rewardParents[slot]);
                slot++;
            }
    }

    private static int Position(IReadOnlyList<string> order, AnimatedReward reward)
    {
        var uid = reward.Template.Uid;
        for (var i = 0; i < order.Count; i++)
            if (order[i] == uid) return i;
        return -1;
    }

    private static void Scale(Transform? row, float s)
    {
        if (row != null) row.LocalScale = new Vector3(s, s, 1f);
    }
}
