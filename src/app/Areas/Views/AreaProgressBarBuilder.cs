/*
 * Assembles a step bar from UiFactory pieces and wires it in one call, leaving the caller a
 * ProgressBarHorizontal for the fill and a separate label for the count. Neither updates the
 * other: MapListCanvasBuilder hands both to its row view, which sets them through separate calls.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Areas.Views;

/// <summary>The areas' step bar: a dark rounded frame, a green fill and the "u/n" count over it.</summary>
public static class AreaProgressBarBuilder
{
    public static ProgressBarHorizontal Build(RectTransform parent, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, out TextLabel count)
    {
        // A corner radius of half the height gives round ends: a 26-high bar gets 13.
        var frame = UiFactory.Rect(parent, "Bar", new Color(0.07f, 0.08f, 0.18f), size.Y / 2f);
        UiFactory.Place(frame.RectTransform, anchor, size, position);
        var bar = frame.GameObject.AddComponent<ProgressBarHorizontal>();
        bar.ParentRectTransform = frame.RectTransform;
        var fill = UiFactory.Add<TileGraphic>(frame.RectTransform, "Fill");
        UiFactory.Stretch(fill.RectTransform);
        fill.Top = HomeArt.GreenTop;
        fill.Bottom = HomeArt.GreenBottom;
        fill.Roundness = 0.5f;
        fill.Shine = false;
        bar.FillTransform = fill.RectTransform;
        // Added after the fill so that the digits draw over the green.
        count = UiFactory.Label(frame.RectTransform, "Steps", "0/0", fontSize, Color.White);
        UiFactory.Stretch(count.RectTransform);
        return bar;
    }
}
