/*
 * Plays the first level from home to win using only the pointer: close the tutorial card, drag the
 * tutorial's shape, then fire two boosters at the gems. BoosterPointer does the taps and drags and
 * lets the animations settle after each, so the goal can be read right after a tap. The waits
 * between steps follow the tutorial's own order, and a step taken early would act on a screen that
 * is not ready.
 */
using Kubrano.Tutorial;
using Kubrano.Tutorial.Cards;
using KubranoGame.Rules.Ecs;

namespace Kubrano.App.Tests.Walk;

/// <summary>The first level's gems destroyed by blasts, as a new player does it with the pointer after the tutorial's shape.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class BoosterGoalWalkTests
{
    [Fact]
    public void Gems_destroyed_by_blasts_count_down_the_goal_and_win_the_first_level()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        shell.EnterLevelFromHome(false);
        var player = new BoosterPointer(shell, 1f / 60f);
        var tutorial = shell.Resolve<TutorialService>();

        // Waits for the close button itself, because the card opens with it switched off and an
        // earlier tap would do nothing.
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is TutorialCardPopup { View.closeButton.Interactable: true }, "the tutorial card");
        player.Step(30);
        player.Tap(((TutorialCardPopup)shell.Popups.Stack[^1]).View!.closeButton!);
        shell.StepUntil(() => tutorial.Canvas?.MovingArrowPath != null, "the arrow from the tray to the lit cells");
        var runner = player.Game.Runner!;
        var shape = runner.Spawn.ShapeViewsByEntity.Values.First(v => v.TemplateName == "I3");
        player.DragShape(shape, new BoardPosition(6, 3));
        Assert.True(player.BoardBlocks().ContainsKey(new BoardPosition(6, 3)), "the tutorial's shape was not placed");
        shell.StepUntil(() => tutorial.Canvas is { IsBannerShown: true }, "the goal banner");

        var goal = player.Game.GameCanvas!.RewardCollectPresenter.RewardClaimers["gem_blue"];
        // The goal starts at 2: the blast on (2, 1) takes it to 1, and the cross blast on (4, 5)
        // takes it to 0.
        Assert.Equal(2, goal.CountToCollect);
        player.Tap("Boosters/BlastBoosterTemplate");
        player.Tap(player.Cell(new BoardPosition(2, 1)));
        // Checks the cell's view, not the model, so a gem that is counted but still drawn fails
        // here.
        Assert.False(player.CellShowsBlock(new BoardPosition(2, 1)), "the blasted gem still shows");
        Assert.Equal(1, goal.CountToCollect);
        Assert.Equal("1", goal.Text!.Text);

        player.Tap("Boosters/CrossBlastBoosterTemplate");
        player.Tap(player.Cell(new BoardPosition(4, 5)));
        Assert.Equal(0, goal.CountToCollect);
        shell.StepUntil(() => shell.Screens.IsCurrent<Kubrano.Screens.LevelComplete.LevelCompleteScreenState>(), "the level won");
    }
}
