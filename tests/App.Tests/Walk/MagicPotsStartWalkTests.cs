using Kubrano.Engine.Reactive;
using Kubrano.Popups.PreLevel;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.MagicPots;

namespace Kubrano.App.Tests.Walk;

/// <summary>The served magic pots at a level's start: what a full streak's boosters leave the player to do.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class MagicPotsStartWalkTests
{
    [Theory]
    [InlineData(19)]
    [InlineData(23)]
    public void A_full_streak_of_pots_goes_off_at_the_start_and_leaves_goals_to_play_for(int levelIndex)
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        var pots = shell.Resolve<MagicPotsService>();
        shell.StepUntil(() => pots.LoadedRewardDataByStreakLevel.Count > 0, "the pots' settings");
        shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(levelIndex);
        // Met before, as the jump to a level marks it: the first view after the unlock would start the streak at 1.
        pots.UpdateCacheByLevelProgression(levelIndex);
        shell.GoHome();
        shell.Resolve<IMessageBroker>().Publish(new SetMagicPotProgressionTrackerEvent(MagicPotsService.MaxStep));
        Assert.Equal(MagicPotsService.MaxStep, pots.GetMagicPotsProgression());

        shell.EnterLevelFromHome();
        var player = new BoosterPointer(shell, 1f / 60f);
        var goals = player.Game.GameCanvas!.RewardCollectPresenter;
        // Past the pots' flight, their explosions and the extra moves.
        player.Step(300);
        player.Settle();

        Assert.NotEmpty(pots.GetMagicPotEffectTemplates());
        Assert.True(shell.Screens.IsCurrent<GameScreenState>(), "the pots won the level before a move");
        Assert.Contains(goals.RewardClaimers.Values, goal => goal.CountToCollect > 0);
    }

    [Fact]
    public void The_pre_level_popup_shows_the_saved_streaks_pots_and_keeps_the_streak()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        var pots = shell.Resolve<MagicPotsService>();
        shell.StepUntil(() => pots.LoadedRewardDataByStreakLevel.Count > 0, "the pots' settings");
        shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(pots.UnlockAtLevel + 1);
        // A player who met the pots before, back with a full streak.
        pots.UpdateCacheByLevelProgression(pots.UnlockAtLevel + 1);
        shell.GoHome();
        shell.Resolve<IMessageBroker>().Publish(new SetMagicPotProgressionTrackerEvent(MagicPotsService.MaxStep));

        var player = new BoosterPointer(shell, 1f / 60f);
        player.Tap(shell.Resolve<MainScreenState>().MainCanvas!.PlayButton!);
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is PreLevelPopup { View.GameObject.ActiveInHierarchy: true }, "the pre-level popup");
        player.Step(30);
        var widget = ((PreLevelPopup)shell.Popups.Stack.Last()).View!.MagicPotsWidgetView!;

        Assert.True(widget.ContentObject!.ActiveInHierarchy, "the pre-level popup shows no pots");
        Assert.Equal(MagicPotsService.MaxStep, widget.OpenPot);
        Assert.Equal(MagicPotsService.MaxStep, pots.GetMagicPotsProgression());
    }
}
