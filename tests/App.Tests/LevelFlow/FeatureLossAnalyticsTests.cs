/*
 * Plays a quit up to the feature-loss popup and reads the payloads of the analytics events sent
 * when it is shown and answered. Each test starts a level, gives the player something to lose,
 * publishes the quit request on the level's broker, confirms the quit popup and waits for the loss
 * card. The last matching event is then the one to check. A season pass with fixed progress is
 * injected for the first test and left out of the second.
 */
using Kubrano.Popups.FeatureLoss;
using Kubrano.Popups.Quit;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Rewards;

namespace Kubrano.App.Tests.LevelFlow;

/// <summary>The loss card's analytics tell how far the running season pass is and what keys this level would have brought.</summary>
public sealed class FeatureLossAnalyticsTests
{
    public static TheoryData<long?> KeyRewards => new() { 3L, null };

    [Theory]
    [MemberData(nameof(KeyRewards))]
    public void The_quit_loss_card_reports_the_season_pass_stage_and_keys(long? keys)
    {
        // Taken as steps that add up, the needs reach 1, 3, 5 and 7, so five keys exactly meet the
        // third one, whose index from zero is the 2 expected as "sp_milestone".
        using var flow = new LevelFlowFixture(seasonPass: new RunningSeasonPass(keysCollected: 5, keysNeeded: [1, 2, 2, 2]));
        flow.StartCurrentLevel();
        // Without a key reward on this difficulty the golden blocks make the loss card appear.
        if (keys is { } count)
        {
            // The reward is added after the level has started because its difficulty is copied
            // from the running level; it has to match for the keys to count.
            flow.Rewards.TryAddSingleExtraLevelReward(new ExtraLevelReward
            {
                Source = "season_pass",
                Difficulty = flow.Game.CurrentLevelDifficultySetting!.Difficulty,
                Reward = new Reward { RewardType = FeatureLossHelper.SeasonPassKeyItem, Quantity = count },
            });
        }
        else
        {
            flow.Game.SpecialItemsCollected[FeatureLossHelper.GoldenBlockItem] = 2;
        }

        flow.Game.CurrentMessageBroker.Publish(new LevelQuitPopupRequestedEvent());
        flow.Click<LevelQuitCanvas>(c => c.ActionButton);
        flow.StepUntil(() => flow.Shown<LevelQuitFeatureLossCanvas>() != null, 30, "the quit's feature-loss popup");

        var shown = flow.Events.Seen.Last(e => e.Name == "Screen_Shown" && e.ScreenName == FeatureLossHelper.ScreenName);
        Assert.Equal(2, shown.Payload!["sp_milestone"]);
        // Presence is checked apart from the value: without a key reward the entry must still be
        // sent, holding null, which a plain lookup might not tell from a missing one.
        Assert.True(shown.Payload.ContainsKey("keys"));
        Assert.Equal(keys, (long?)shown.Payload["keys"]);

        flow.Click<LevelQuitFeatureLossCanvas>(c => c.KeepPlayingButton);
        var answer = flow.Events.Seen.Last(e => e.Name == "Screen_Interaction" && e.ScreenName == FeatureLossHelper.ScreenName);
        Assert.Equal(2, answer.Payload!["sp_milestone"]);
        Assert.Equal(keys, (long?)answer.Payload["keys"]);
    }

    [Fact]
    public void Without_a_season_pass_the_loss_card_sends_no_pass_keys()
    {
        using var flow = new LevelFlowFixture();
        flow.StartCurrentLevel();
        // The golden blocks alone bring the card up, so the missing entries below come from the
        // missing pass and not from a card that never showed.
        flow.Game.SpecialItemsCollected[FeatureLossHelper.GoldenBlockItem] = 2;

        flow.Game.CurrentMessageBroker.Publish(new LevelQuitPopupRequestedEvent());
        flow.Click<LevelQuitCanvas>(c => c.ActionButton);
        flow.StepUntil(() => flow.Shown<LevelQuitFeatureLossCanvas>() != null, 30, "the quit's feature-loss popup");

        var shown = flow.Events.Seen.Last(e => e.Name == "Screen_Shown" && e.ScreenName == FeatureLossHelper.ScreenName);
        Assert.False(shown.Payload!.ContainsKey("sp_milestone"));
        Assert.False(shown.Payload.ContainsKey("keys"));
    }

    /// <summary>
    /// The base gets nulls and empty values because only the overridden progress method is meant to
    /// be used; members that need those services have nothing to work with. Each entry of
    /// keysNeeded becomes one free reward with its index and need.
    /// </summary>
    private sealed class RunningSeasonPass(int keysCollected, int[] keysNeeded) : SeasonPassEventService(null!, [], null!, null!, null, () => false, null)
    {
        public override bool TryGetEventProgress(out SeasonPassEventData progress)
        {
            progress = new SeasonPassEventData
            {
                FreeRewards = keysNeeded.Select((k, i) => new SeasonPassWidgetRewardData("gem", "gem", 10, i, k, false, false,
                    SeasonPassWidgetRewardPassType.Free, [])).ToArray(),
                PremiumRewards = [],
                TotalKeysCollected = keysCollected,
            };
            return true;
        }
    }
}
