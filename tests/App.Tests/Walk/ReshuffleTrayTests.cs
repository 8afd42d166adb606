/*
 * Uses the reshuffle booster by tapping its button and then a filled board cell, and looks at the
 * result in two ways. One test compares board and tray once the effect has had 120 steps to
 * finish. The other checks the tray after each single step, which catches old shapes that come
 * back briefly and are gone by the end.
 */
using KubranoGame.Rules.Templates;
using KubranoGame.Views.Shapes;

namespace Kubrano.App.Tests.Walk;

/// <summary>What the reshuffle booster, used with the pointer, changes: only the tray, which shows only the new shapes.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class ReshuffleTrayTests
{
    [Fact]
    public void A_reshuffle_tapped_on_a_filled_cell_leaves_the_board_and_the_tray_shows_only_the_new_shapes()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        shell.Resolve<KubranoGame.Levels.ChapterLevelService>().SetLevelProgressionIndex(12);
        shell.EnterLevelFromHome();
        var player = new BoosterPointer(shell, 1f / 60f);
        // These views and the board's blocks are taken before the booster is used, as the state to
        // compare with afterwards.
        var before = player.TrayViews();
        var board = player.BoardBlocks();
        // An occupied cell is chosen on purpose: the tap must work there without removing the
        // block under it.
        var filled = board.Keys.First();

        player.Tap("Boosters/" + BoosterTemplate.ReshuffleShapesBoosterTemplate);
        player.Tap(player.Cell(filled));
        player.Step(120);

        Assert.Equal(board, player.BoardBlocks());
        Assert.True(player.CellShowsBlock(filled), "the block under the reshuffle's tap no longer shows");

        var shapes = player.Game.GameCanvas!.ShapesPresenter;
        var shown = shapes.ShapeContainers
            .SelectMany(slot => slot.GetComponentsInChildren<ShapeView>(false))
            .Where(v => !v.IsDestroyed && v.GameObject.ActiveInHierarchy)
            .ToList();
        Assert.Equal(3, shown.Count);
        Assert.Empty(shown.Intersect(before.Cast<ShapeView>()));
        // The total of three could also come from two shapes in one slot and none in another, so
        // each slot is checked for exactly one.
        Assert.All(shapes.ShapeContainers, slot => Assert.Single(slot.GetComponentsInChildren<ShapeView>(false), v => !v.IsDestroyed));
        // The log is shared with the shell's other screens; only the event graph's own failures count here.
        Assert.DoesNotContain(shell.Logs.Errors, e => e.Contains("EVENT GRAPH", StringComparison.Ordinal) || e.Contains("ShapeActionType", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_reshuffle_tap_no_frame_shows_the_old_shapes_in_the_tray_again()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        shell.Resolve<KubranoGame.Levels.ChapterLevelService>().SetLevelProgressionIndex(12);
        shell.EnterLevelFromHome();
        var player = new BoosterPointer(shell, 1f / 60f);
        var before = player.TrayViews();
        player.Tap("Boosters/" + BoosterTemplate.ReshuffleShapesBoosterTemplate);
        var at = player.Cell(player.BoardBlocks().Keys.First());

        // The tap is made by hand here, so that checking can begin with the first step after the
        // release; that step is frame 0 in the message.
        shell.Point(at, true);
        player.Step();
        shell.Point(at, false);
        var shownAfterTap = new List<int>();
        for (var frame = 0; frame < 120; frame++)
        {
            player.Step();
            // A view that is destroyed or inactive counts as gone; one old shape still active is
            // enough to record the frame.
            if (before.Any(v => !v.IsDestroyed && v.GameObject.ActiveInHierarchy)) shownAfterTap.Add(frame);
        }
        shell.Point(null, false);

        Assert.True(shownAfterTap.Count == 0, "the old shapes show again in frames " + string.Join(", ", shownAfterTap) + " after the tap");
    }
}
