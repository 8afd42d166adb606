using Kubrano.Canvases;
using Kubrano.Screens.Main;
using Kubrano.Screens.RewardAnimation;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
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
        var top = flow.Manager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        flow.Complete(top);
        var gems = top.Result.InventoryElementsViews.OfType<InventoryItemUiElementView>().Single(c => c.Id == "gem");
        var before = flow.Gems;
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        level!.LevelDifficultySetting = new LevelDifficultySetting { Difficulty = LevelDifficulty.normal, Rewards = [new Reward { RewardType = "gem", Quantity = 20 }] };
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.Completed);
        flow.StepUntil(() => flow.Current == flow.LevelComplete, 60, "the level-complete screen");
        flow.LevelComplete.LevelCompleteCanvas!.ContinueButton!.OnClick.Invoke();
        flow.Step();
        flow.LevelComplete.LevelCompleteCanvas.ContinueButton.OnClick.Invoke();
        flow.StepUntil(() => flow.Current is RewardAnimationScreenState, 30, "the reward flight");
        Assert.Equal(before.ToString("N0"), gems.CountText!.Text);

        var shown = new List<string>();
        flow.StepUntil(() =>
        {
            shown.Add(gems.CountText.Text);
            return flow.Current is MainScreenState;
        }, 600, "home after the flight");
        flow.Step(90);

        Assert.Equal(before + 20, flow.Gems);
        Assert.Contains(shown, s => s != before.ToString("N0") && s != (before + 20).ToString("N0"));
        Assert.Equal((before + 20).ToString("N0"), gems.CountText.Text);
    }
}
