/*
 * Follows a won level's rewards from the win screen to the counters of the top bar. Both tests
 * give the current level known rewards, win it, press continue twice and step until home, watching
 * the flight on every step. The first watches the text of the gem counter, the second the position
 * and visibility of the flying views. The watching is done inside the condition passed to
 * StepUntil, so that callback samples state as well as deciding when to stop.
 */
using Kubrano.Canvases;
using Kubrano.Screens.Main;
using Kubrano.Screens.RewardAnimation;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.UI.Rewards;
using KubranoGame.Views;

namespace Kubrano.App.Tests.LevelFlow;

public sealed class WinCounterTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void A_won_level_s_gems_are_held_off_the_top_bar_until_their_flight_lands_and_then_count_up()
    {
        flow.Enter();
        // The canvas comes as a task; Complete has to run it to its end before Result is read.
        var top = flow.Manager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        flow.Complete(top);
        var gems = top.Result.InventoryElementsViews.OfType<InventoryItemUiElementView>().Single(c => c.Id == "gem");
        // Read before the win, since the inventory receives the gems well before the counter shows
        // them.
        var before = flow.Gems;
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        level!.LevelDifficultySetting = new LevelDifficultySetting { Difficulty = LevelDifficulty.normal, Rewards = [new Reward { RewardType = "gem", Quantity = 20 }] };
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.Completed);
        flow.StepUntil(() => flow.Current == flow.LevelComplete, 60, "the level-complete screen");
        // Two presses are needed, with a step between them, before the reward flight begins.
        flow.LevelComplete.LevelCompleteCanvas!.ContinueButton!.OnClick.Invoke();
        flow.Step();
        flow.LevelComplete.LevelCompleteCanvas.ContinueButton.OnClick.Invoke();
        flow.StepUntil(() => flow.Current is RewardAnimationScreenState, 30, "the reward flight");
        // The flight has started, but the counter still shows the old amount.
        Assert.Equal(before.ToString("N0"), gems.CountText!.Text);

        var shown = new List<string>();
        // Collects the counter's text on every step until home, up to 600 steps.
        flow.StepUntil(() =>
        {
            shown.Add(gems.CountText.Text);
            return flow.Current is MainScreenState;
        }, 600, "home after the flight");
        // Gives the count time to finish after home is reached.
        flow.Step(90);

        Assert.Equal(before + 20, flow.Gems);
        // At least one text between the old and the final amount proves that the counter ran up
        // rather than jumping.
        Assert.Contains(shown, s => s != before.ToString("N0") && s != (before + 20).ToString("N0"));
        Assert.Equal((before + 20).ToString("N0"), gems.CountText.Text);
    }

    [Fact]
    public void A_won_level_s_gems_and_star_land_on_their_counters_and_are_gone_from_the_screen_as_they_land()
    {
        flow.Enter();
        var top = flow.Manager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        var rewards = flow.Manager.GetOrCreateCanvas<RewardAnimationCanvas>(nameof(RewardAnimationCanvas));
        flow.Complete(Task.WhenAll(top, rewards));
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        level!.LevelDifficultySetting = new LevelDifficultySetting { Difficulty = LevelDifficulty.normal, Rewards = [new Reward { RewardType = "gem", Quantity = 20 }, new Reward { RewardType = "star", Quantity = 1 }] };
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.Completed);
        flow.StepUntil(() => flow.Current == flow.LevelComplete, 60, "the level-complete screen");
        // Only active views count, leaving one for the gems and one for the star.
        var views = rewards.Result.RewardAnimation!.GameObject.GetComponentsInChildren<RewardView>().Where(v => v.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(["gem", "star"], views.Select(v => v.ItemTemplate!.Uid).Order());
        var landed = new Dictionary<RewardView, System.Numerics.Vector3>();
        // Notes where each view is at the moment its delivery is reported; reading the position
        // later could miss the landing point.
        rewards.Result.OnRewardDelivered += reward =>
        {
            var view = views.Single(v => v.ItemTemplate!.Uid == reward.Template.Uid);
            landed[view] = view.Transform.Position;
        };
        flow.LevelComplete.LevelCompleteCanvas!.ContinueButton!.OnClick.Invoke();
        flow.Step();
        flow.LevelComplete.LevelCompleteCanvas.ContinueButton.OnClick.Invoke();

        // Views that landed on an earlier step. Each pass checks these first and adds the new
        // landings afterwards, so a view has one step after landing to disappear.
        var gone = new HashSet<RewardView>();
        flow.StepUntil(() =>
        {
            foreach (var view in gone) Assert.False(Home.RewardFlightTests.Drawn(view), $"the {view.ItemTemplate!.Uid} is still drawn after it landed");
            gone.UnionWith(landed.Keys);
            return flow.Current is MainScreenState;
        }, 600, "home after the flight");

        // The landing points are compared with where the counters stand once home is reached.
        var counters = new Dictionary<string, System.Numerics.Vector3>
        {
            ["gem"] = top.Result.GemsElement!.Transform.Position,
            ["star"] = top.Result.StarsElement!.Transform.Position,
        };
        // Without this, a reward that never landed would simply be missing from the loop below.
        Assert.Equal(2, landed.Count);
        foreach (var (view, at) in landed)
        {
            // Depth is ignored: only X and Y must agree, to within 1 unit.
            var counter = counters[view.ItemTemplate!.Uid];
            Assert.True(System.Numerics.Vector2.Distance(new(at.X, at.Y), new(counter.X, counter.Y)) < 1f, $"the {view.ItemTemplate.Uid} landed at {at}, its counter is at {counter}");
        }
    }
}
