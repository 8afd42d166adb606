using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Presenters;
using KubranoGame.Rules.Ecs;

namespace Kubrano.App.Tests.Walk;

/// <summary>The level's board under the player's pointer: where it stands on the screen and which taps reach its cells.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class BoardPointerTests
{
    private const string Blast = "BlastBoosterTemplate";

    private static WalkShell Level()
    {
        var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        // Further on, the blast booster is unlocked.
        shell.Resolve<KubranoGame.Levels.ChapterLevelService>().SetLevelProgressionIndex(12);
        shell.EnterLevelFromHome();
        return shell;
    }

    private static BoardPresenter Board(BoosterPointer player) => player.Game.GameCanvas!.BoardsPresenter.BoardPresenter!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_booster_tap_between_two_cells_lands_on_the_nearer_one_and_a_board_taking_no_pointer_takes_no_tap(bool boardTakesPointer)
    {
        using var shell = Level();
        var player = new BoosterPointer(shell, WalkShell.FrameSeconds);
        var blocks = player.BoardBlocks();
        // The blast clears around the cell it lands on, so the block goes whichever of the two cells the tap is nearer.
        var target = blocks.Keys.Where(p => p.Column + 1 < Board(player).Size.Column).OrderBy(p => p.Row).ThenBy(p => p.Column).First();
        var charges = player.Charges(Blast);
        Board(player).SetRaycast(boardTakesPointer);

        player.Tap("Boosters/" + Blast);
        // Between the cells the taps land on no cell's own button; with the board off, even a cell's centre is no target.
        var at = boardTakesPointer
            ? Vector2.Lerp(player.Cell(target), player.Cell(new BoardPosition(target.Row, target.Column + 1)), 0.5f)
            : player.Cell(target);
        player.Tap(at);

        Assert.Equal(!boardTakesPointer, player.BoardBlocks().ContainsKey(target));
        Assert.Equal(boardTakesPointer ? charges - 1 : charges, player.Charges(Blast));
    }

    [Fact]
    public void The_board_stands_at_the_screen_centre_as_far_as_its_container_lets_it_down()
    {
        using var shell = Level();
        var player = new BoosterPointer(shell, WalkShell.FrameSeconds);
        var board = ScreenRect(Board(player).RectTransform);
        var container = ScreenRect(player.Game.GameCanvas!.BoardsPresenter.BoardContainer);
        var centre = shell.Runtime.Screen.Height * 0.5f;

        Assert.True(board.YMin >= container.YMin - 0.5f, $"the board ({board}) reaches below its container ({container})");
        Assert.True(MathF.Abs(board.Center.Y - centre) < 0.5f || MathF.Abs(board.YMin - container.YMin) < 0.5f,
            $"the board ({board}) stands neither at the screen's centre ({centre}) nor on its container's bottom ({container})");
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
