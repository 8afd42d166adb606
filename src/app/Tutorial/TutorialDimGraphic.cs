using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Tutorial;

/// <summary>
/// The tutorial's dark layer: a black veil over its rectangle that leaves a hole where an active highlight
/// rectangle lies, so the highlighted cells show at full light.
/// </summary>
public sealed class TutorialDimGraphic : Graphic
{
    /// <summary>Holes through the veil; inactive ones do not count. A field, so that a copy of the veil gets its own.</summary>
    public List<RectTransform> holes = [];

    public TutorialDimGraphic() => RaycastTarget = true;

    protected override void OnDraw(UiDrawContext context)
    {
        var area = RectTransform.Rect;
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var colour = DrawColor;
        RectTransform? hole = null;
        foreach (var candidate in holes)
        {
            if (candidate.GameObject.ActiveInHierarchy)
            {
                hole = candidate;
                break;
            }
        }

        if (hole == null)
        {
            context.AddRect(area, colour);
            return;
        }

        var h = LocalBounds(hole);
        var xMin = Math.Clamp(h.XMin, area.XMin, area.XMax);
        var xMax = Math.Clamp(h.XMax, area.XMin, area.XMax);
        var yMin = Math.Clamp(h.YMin, area.YMin, area.YMax);
        var yMax = Math.Clamp(h.YMax, area.YMin, area.YMax);
        context.AddRect(Rect.MinMax(area.XMin, area.YMin, area.XMax, yMin), colour);
        context.AddRect(Rect.MinMax(area.XMin, yMax, area.XMax, area.YMax), colour);
        context.AddRect(Rect.MinMax(area.XMin, yMin, xMin, yMax), colour);
        context.AddRect(Rect.MinMax(xMax, yMin, area.XMax, yMax), colour);
    }

    private Rect LocalBounds(RectTransform hole)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        hole.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = RectTransform.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
