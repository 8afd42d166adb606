using System.Numerics;
using Kubrano.Engine.Core;

namespace KubranoGame.UI.Rewards;

/// <summary>The reward screen's generator: currencies first, then boosters in a fixed order, in the layout for their number.</summary>
public sealed class RewardScreenLayoutGenerator : RewardLayoutGeneratorBase
{
    public static readonly IReadOnlyList<string> ItemOrder = ["gem", "star", "life"];
    // The inventory names boosters by kind: pre-game 1 is the bomb and 2 the rocket (there is no third); in-game 1 to 3
    // are the single block, the blast and the cross blast, with the reshuffle and the paper plane after them, listed from
    // the last to the first as the in-game order runs.
    public static readonly IReadOnlyList<string> PreGameBoosterOrder = ["booster_bomb", "booster_rocket"];
    public static readonly IReadOnlyList<string> InGameBoosterOrder =
        ["booster_paper_plane", "booster_reshuffle", "booster_cross_blast", "booster_blast", "booster_single_block"];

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
