/*
 * Queues one gradient command covering the screen bounds of its rectangle, which is why a rotated
 * one would not draw as rotated.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace KubranoGame.Views.Art;

/// <summary>A rectangle filled with a vertical gradient (unrotated backdrops).</summary>
public sealed class GradientBackdrop : Graphic
{
    public Color Top { get; set; } = Color.White;

    public Color Bottom { get; set; } = Color.Black;

    public float Radius { get; set; }

    public GradientBackdrop() => RaycastTarget = false;

    protected override void OnDraw(UiDrawContext context)
    {
        var top = Top * DrawColor;
        var bottom = Bottom * DrawColor;
        // The command bypasses the context's own helpers, so its alpha is multiplied in here.
        top.A *= context.Alpha;
        bottom.A *= context.Alpha;
        if (top.A <= 0f && bottom.A <= 0f) return;
        var local = RectTransform.Rect;
        var rect = context.ScreenBounds(local);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        ref var c = ref context.DrawList.Add(DrawCommandKind.GradientRect);
        c.Rect = rect;
        c.Color = top;
        c.Color2 = bottom;
        // Radius is in local units: 10 on a width of 100 shown 200 wide becomes 20.
        c.CornerRadius = Radius * rect.Width / local.Width;
    }
}
