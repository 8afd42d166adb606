using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Tutorial.Tooltips;

/// <summary>
/// The tooltip's pointer: a triangle in the bubble's lower colour with the bubble's rim along its two slanted sides.
/// Its base reaches into the bubble by <see cref="Overlap"/>, over the bubble's rim there, so the rim runs on
/// down the pointer instead of cutting it off.
/// </summary>
public sealed class TooltipPointer : Graphic
{
    public float Overlap { get; set; } = 3f;

    public Color Fill { get; set; } = Color.White;

    public Color Rim { get; set; } = Color.White;

    public float RimWidth { get; set; } = 3f;

    public TooltipPointer() => RaycastTarget = false;

    protected override void OnDraw(UiDrawContext context)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= Overlap) return;
        var tint = DrawColor;
        var left = new Vector2(r.XMin, r.YMax);
        var right = new Vector2(r.XMax, r.YMax);
        var tip = new Vector2(r.X + r.Width / 2f, r.YMin);
        Span<Vector2> rim = stackalloc Vector2[5];
        rim[0] = left;
        rim[1] = right;
        rim[2] = tip;
        rim[3] = left;
        context.AddFan((left + right + tip) / 3f, rim[..4], Fill * tint);

        // The rim starts where the bubble's own rim is, the overlap above the pointer's base.
        var edge = Overlap / r.Height;
        Side(context, rim, Vector2.Lerp(left, tip, edge), tip, Rim * tint);
        Side(context, rim, Vector2.Lerp(right, tip, edge), tip, Rim * tint);
    }

    private void Side(UiDrawContext context, Span<Vector2> rim, Vector2 from, Vector2 to, Color color)
    {
        var along = Vector2.Normalize(to - from);
        var across = new Vector2(-along.Y, along.X) * (RimWidth / 2f);
        rim[0] = from + across;
        rim[1] = to + across;
        rim[2] = to - across;
        rim[3] = from - across;
        rim[4] = rim[0];
        context.AddFan((from + to) / 2f, rim, color);
    }
}
