/*
 * Starts a level through the level flow and measures the level screen's parts after a few frames
 * of layout. Parts are found by their object names, so renaming one in the canvas breaks these
 * tests. Edges are compared through Left, which reads world corners, so elements under different
 * parents share one scale.
 */
using Kubrano.App.Tests.LevelFlow;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Presenters.Level;
using KubranoGame.Views.Art;

namespace Kubrano.App.Tests.Screens;

/// <summary>The level screen's top bar: the goals card is as wide as its goals need.</summary>
public sealed class LevelScreenLayoutTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void The_goals_card_is_as_wide_as_its_goals_and_stays_clear_of_the_moves()
    {
        flow.Enter();
        flow.StartCurrentLevel();
        flow.Step(10);

        var game = (Component)flow.LevelComplete.GameCanvas!;
        var panel = game.GetComponentsInChildren<RectTransform>().First(t => t.Name == "Goals");
        var moves = game.GetComponentsInChildren<RectTransform>().First(t => t.Name == "Moves");
        // Counts the row's direct children that are switched on, so goal slots left inactive do
        // not widen the expected card.
        var goals = panel.GetComponentsInChildren<RectTransform>().First(t => t.Name == "Row").Count(c => c.GameObject.ActiveSelf);
        Assert.Equal(1, goals);
        Assert.Equal(GoalsPanelFit.WidthFor(goals), panel.Rect.Width, 1);
        Assert.True(panel.Rect.Width < 200f, $"one goal sits on a card {panel.Rect.Width} wide");
        // The right edge of the moves has to come before the left edge of the goals card.
        Assert.True(Left(moves, 2) < Left(panel, 0), "the goals card overlaps the moves");
        // No goals and one goal share the smallest width, 150. The steps after that are uneven, so
        // each width is listed; four goals are not covered.
        Assert.Equal([150f, 150f, 216f, 300f, 376f], new[] { 0, 1, 2, 3, 5 }.Select(GoalsPanelFit.WidthFor));
    }

    [Fact]
    public void The_board_has_a_bevelled_frame_and_cells_over_a_themed_backdrop_and_the_quit_is_the_kits_close()
    {
        flow.Enter();
        flow.StartCurrentLevel();
        flow.Step(10);

        var game = (Component)flow.LevelComplete.GameCanvas!;
        var tiles = game.GetComponentsInChildren<TileGraphic>().ToList();
        // Fails on a second frame as well as on a missing one.
        var frame = Assert.Single(tiles, t => t.Name == "Frame");
        var panel = game.GetComponentsInChildren<GradientBackdrop>().Single(g => g.Name == "Panel");
        Assert.True(frame.Bevel > 0f);
        // The frame shows round the panel, and the whole stays on the screen's width.
        Assert.True(frame.RectTransform.Rect.Width > panel.RectTransform.Rect.Width);
        // Half a unit is allowed on either side for rounding.
        Assert.True(Left(frame.RectTransform, 0) >= Left(game.GetComponent<RectTransform>()!, 0) - 0.5f, "the frame runs off the screen's left");
        Assert.True(Left(frame.RectTransform, 2) <= Left(game.GetComponent<RectTransform>()!, 2) + 0.5f, "the frame runs off the screen's right");

        var cells = tiles.Where(t => t.Name == "Background").ToList();
        // Comes first because Assert.All passes on an empty list.
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.True(c.Bevel > 0f));

        var pattern = game.GetComponentsInChildren<BackdropPattern>().Single();
        // The pattern has to be there yet stay faint, so its alpha must be above 0 and below 0.1.
        Assert.True(pattern.GameObject.ActiveInHierarchy && BackdropPattern.BlockCount > 0 && pattern.BlockAlpha is > 0f and < 0.1f);

        Assert.True(KitButtons.IsClose(((GameCanvas)game).GameplayPresenter!.QuitButton));
        // The pattern covers both letters before && applies, so a hidden label with either letter
        // is let through.
        Assert.DoesNotContain(game.GetComponentsInChildren<TextLabel>(), l => l.Text is "X" or "x" && l.GameObject.ActiveInHierarchy);
    }

    // A world corner's x: 0 the bottom left, 2 the top right.
    private static float Left(RectTransform rect, int corner)
    {
        // GetWorldCorners fills four corners, so the buffer has to hold four although one is used.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[corner].X;
    }
}
