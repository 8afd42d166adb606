/*
 * Adds one gradient rectangle to the draw list, its colours multiplied by the graphic's tint and
 * the context's alpha, unless nothing would show.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace Kubrano.App.Showcase;

/// <summary>A rectangle filled with a vertical gradient, tinted by the graphic's colour. Meant for unrotated backdrops.</summary>
public sealed class GradientGraphic : Graphic
{
    public Color Top { get; set; } = Color.White;
    public Color Bottom { get; set; } = Color.Black;

    protected override void OnDraw(UiDrawContext context)
    {
        var top = Top * DrawColor;
        var bottom = Bottom * DrawColor;
        top.A *= context.Alpha;
        bottom.A *= context.Alpha;
        // One visible end is enough to draw, so a gradient that fades to clear still shows.
        if (top.A <= 0f && bottom.A <= 0f) return;
        var rect = context.ScreenBounds(RectTransform.Rect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        ref var c = ref context.DrawList.Add(DrawCommandKind.GradientRect);
        c.Rect = rect;
        c.Color = top;
        c.Color2 = bottom;
    }
}
