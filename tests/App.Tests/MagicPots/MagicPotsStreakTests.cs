using Kubrano.App.Tests.Walk;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Platform;
using Kubrano.Screens.LevelComplete;
using Kubrano.Scripted;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using Newtonsoft.Json.Linq;
using PellomardPlatform;

namespace Kubrano.App.Tests.MagicPots;

/// <summary>Chapter levels won in a row once the pots are unlocked, each entered from home and its win screen tapped through.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class MagicPotsStreakTests
{
    [Fact]
    public void Each_win_in_a_row_opens_the_next_pot_on_the_win_screen_and_the_save_counts_it_until_a_loss()
    {
        using var shell = new WalkShell(false);
        var pots = HomePastTheUnlock(shell);

        var shown = new List<(int Pot, string Bar, int Saved)>();
        for (var win = 0; win < 3; win++)
        {
            shell.EnterLevelFromHome();
            shell.Resolve<IMessageBroker>().Publish(new StopGameEvent(StopGameReason.Completed));
            var widget = WinScreenPots(shell);
            shown.Add((widget.OpenPot, widget.ProgressBarText!.Text, SavedStreak()));
            // The badge names the largest factor of the streak levels with a plain "x".
            Assert.True(widget.MultiplierGroup!.ActiveSelf);
            Assert.Equal("x" + MagicPotsWidgetView.GetMultiplierValue(pots.LoadedRewardDataByStreakLevel), widget.MultiplierText!.Text);
            // Only the newest pot stays open and lit.
            Assert.Equal(Enumerable.Range(1, 5).Select(p => p == win + 1), widget.OpenPotGlows.Select(g => g.ActiveSelf));
            if (win == 1)
            {
                // A tap on the second pot shows, through the tooltip service, what the first two pots give.
                shell.Press(widget.Buttons[1]);
                var tooltip = widget.MagicPotsTooltipContent!;
                var canvas = ((ScreenState.Tooltips.TooltipHelper)shell.Resolve<ScreenState.Tooltips.ITooltipHelper>()).Canvas!;
                Assert.True(IsUnder(tooltip.Transform, canvas.Transform), "the tooltip's content is in the tooltip");
                Assert.True(tooltip.GameObject.ActiveInHierarchy);
                Assert.NotEmpty(tooltip.Content);
            }

            shell.TapThroughWin(closeHomePopups: false);
        }

        Assert.Equal([(1, "1/5", 1), (2, "2/5", 2), (3, "3/5", 3)], shown);

        LoseNextLevel(shell);
        shell.GoHome();
        Assert.Equal(0, SavedStreak());
        Assert.Equal(0, pots.GetMagicPotsProgression());
    }

    // Home at a level past the pots' unlock, as a player is after a few levels.
    private static MagicPotsService HomePastTheUnlock(WalkShell shell)
    {
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        var pots = shell.Resolve<MagicPotsService>();
        shell.StepUntil(() => pots.IsUnlocked() || pots.LoadedRewardDataByStreakLevel.Count > 0, "the pots' settings");
        shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(19);
        pots.UpdateCacheByLevelProgression(19);
        Assert.True(pots.IsUnlocked());
        return pots;
    }

    [Fact]
    public void After_one_win_the_next_level_starts_with_the_first_pots_extra_moves_on_the_counter()
    {
        using var shell = new WalkShell(false);
        var pots = HomePastTheUnlock(shell);

        shell.EnterLevelFromHome();
        shell.Resolve<IMessageBroker>().Publish(new StopGameEvent(StopGameReason.Completed));
        WinScreenPots(shell);
        shell.TapThroughWin(closeHomePopups: false);

        // The first pot only adds moves: nothing of it is spawned on the board.
        shell.EnterLevelFromHome();
        Assert.Equal(1, pots.GetMagicPotsProgression());
        Assert.True(pots.ComputedExtraMovesToAdd > 0);
        var game = Assert.IsType<Kubrano.Screens.Game.GameScreenState>(shell.Screens.CurrentScreenState);
        shell.Step(60);
        Assert.Equal(game.GameSettings!.MovesModule!.MaximumMovesCount + pots.ComputedExtraMovesToAdd, game.GameCanvas!.MovesPresenter.MovesLeft);
    }

    private static bool IsUnder(Transform? t, Transform parent)
    {
        for (; t != null; t = t.Parent)
        {
            if (t == parent) return true;
        }

        return false;
    }

    // The tracker as cloud save holds it: what a restart reads back.
    private static int SavedStreak()
    {
        var text = new SdkCloudSaveStore(SDK.CloudSave).GetString(CloudSaveTrackerStorage.GetKey("lifetime_trackers", MagicPotsTracker.TrackerKey), "");
        return text.Length == 0 ? 0 : (int)JObject.Parse(text)["Value"]!;
    }

    private static MagicPotsWidgetView WinScreenPots(WalkShell shell)
    {
        MagicPotsWidgetView? widget = null;
        shell.StepUntil(() =>
        {
            // A tap on the screen hurries the rewards in, as a player's first tap does.
            if (shell.Screens.CurrentScreenState is LevelCompleteScreenState { TapStage: 0, LevelCompleteCanvas.ContinueButton: { } button }
                && button.GameObject.ActiveInHierarchy)
                shell.Press(button);
            widget = (shell.Screens.CurrentScreenState as LevelCompleteScreenState)?.LevelCompleteCanvas?.MagicPotsWidgetView;
            return widget?.ContentObject?.ActiveInHierarchy == true && widget.ProgressBarText is { Text.Length: > 0 };
        }, "the pots on the win screen");
        shell.Step(60);
        return widget!;
    }

    private static void LoseNextLevel(WalkShell shell)
    {
        shell.GoHome();
        var game = shell.Resolve<KubranoGame.Services.CoreGameService>();
        var autoplay = new ShellAutoplay(1, () => shell.Screens, () => shell.Popups, shell.Resolve<ChapterLevelService>,
            shell.Resolve<KubranoGame.Services.MiniGames.MiniGameService>);
        var pointer = shell.Scripted.Script;
        shell.Scripted.Script = autoplay.Tick;
        try
        {
            shell.StepUntil(() => shell.Screens.IsCurrent<Kubrano.Screens.Game.GameScreenState>()
                && game.GameState == KubranoGame.Rules.Ecs.Enums.GameState.Playing, "the next level running");
        }
        finally
        {
            shell.Scripted.Script = pointer;
        }

        shell.Resolve<IMessageBroker>().Publish(new StopGameEvent(StopGameReason.PlayOnDeclined));
    }
}
