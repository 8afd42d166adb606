/*
 * Checks the tutorial canvas in a small UI scene: how its looping arrow is replaced and stopped,
 * and how its dark layer leaves the highlight uncovered. The constructor builds, initialises and
 * shows the canvas, then steps one frame, so both tests begin with it on screen. The arrow test
 * reads the tween and rects directly, while the dark layer test inspects the draw commands of a
 * frame.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using Kubrano.Tutorial;

namespace Kubrano.App.Tests.Tutorial;

public sealed class GameTutorialCanvasTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly GameTutorialCanvas canvas;

    public GameTutorialCanvasTests()
    {
        canvas = EngineObject.Instantiate(GameTutorialCanvasBuilder.Build()).GetComponent<GameTutorialCanvas>()!;
        canvas.Initialize();
        canvas.Show();
        scene.Runtime.Loop.Step();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_second_move_leaves_one_looping_arrow_from_its_own_start_and_hiding_stops_it()
    {
        canvas.MoveArrow(new Vector3(10f, 10f, 0f), new Vector3(100f, 100f, 0f));
        // Kept because the second move puts a new tween in ArrowTween, and the replaced one must
        // be seen to have stopped.
        var first = canvas.ArrowTween!;
        canvas.MoveArrow(new Vector3(50f, 60f, 0f), new Vector3(200f, 300f, 0f));

        Assert.False(first.IsActive);
        Assert.True(canvas.ArrowTween!.IsActive);
        Assert.Equal(new Vector3(50f, 60f, 0f), canvas.movingArrowRect!.Position);
        canvas.HideArrow();
        Assert.False(canvas.movingArrowRect.GameObject.ActiveSelf);
        Assert.Null(canvas.ArrowTween);
        // A second hide, with no tween left, must neither throw nor bring an arrow back.
        canvas.HideArrow();
        Assert.False(canvas.staticArrowRect!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_dark_layer_leaves_a_hole_where_the_highlight_lies_also_after_a_hide_while_the_canvas_was_away()
    {
        canvas.Hide();
        canvas.HideDarkLayer();
        canvas.Show();
        canvas.ShowDarkLayer();
        canvas.ShowHighlight(new Vector3(200f, 500f, 0f), new Vector2(25f, 25f), new Vector2(150f, 50f));
        // The filter below accepts only rects with alpha above 0.5, so the frame is taken after
        // thirty steps, not at once.
        for (var i = 0; i < 30; i++) scene.Runtime.Loop.Step();
        var frame = scene.Frame();

        var highlight = canvas.highlightRectTransform!;
        var veil = frame.Where(c => c.Kind == DrawCommandKind.Rect && c.Color.A > 0.5f && c.Color.R < 0.01f).ToList();
        // A layer drawn as one full rect would give a count of 1 and leave no gap.
        Assert.Equal(4, veil.Count);
        // The offset is half of the 150 by 50 highlight, right and down, which gives a point
        // inside it.
        var hole = RectTransformUtility.WorldToScreenPoint(null, highlight.Position + new Vector3(75f, -25f, 0f));
        // Screen points count Y up from the bottom and draw rects count it down from the top: with
        // a height of 960, a Y of 475 becomes 485.
        var holeOnBackend = new Vector2(hole.X, scene.Runtime.Screen.Height - hole.Y);
        Assert.DoesNotContain(veil, c => c.Rect.Contains(holeOnBackend));
        Assert.Contains(veil, c => c.Rect.Contains(new Vector2(10f, 10f)));
    }
}
