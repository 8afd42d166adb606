/*
 * Draws the plane as three flat triangles scaled to its rectangle and tinted by DrawColor, and
 * ignores pointer hits.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace KubranoGame.LiveOpsEvents.PaperPlane;

/// <summary>A folded paper plane seen from above, nose pointing along local +X: two wings split by a darker keel.</summary>
public sealed class PaperPlaneGraphic : Graphic
{
    public PaperPlaneGraphic() => RaycastTarget = false;

    public Color Fold { get; set; } = new(0.68f, 0.76f, 0.92f);

    public Color Keel { get; set; } = new(0.36f, 0.46f, 0.78f);

    public override bool IsRaycastLocationValid(Vector2 localPoint) => false;

    protected override void OnDraw(UiDrawContext context)
    {
        var r = RectTransform.Rect;
        // Maps fractions of the rectangle to local points, so the shape stretches with its size.
        Vector2 P(float u, float v) => new(r.X + r.Width * u, r.Y + r.Height * v);
        var nose = P(1f, 0.5f);
        var tail = P(0.12f, 0.5f);
        Triangle(context, P(0f, 1f), nose, tail, DrawColor);
        Triangle(context, tail, nose, P(0f, 0f), Fold * DrawColor);
        // Drawn last so the keel lies over both wings.
        Triangle(context, tail, nose, P(0.28f, 0.44f), Keel * DrawColor);
    }

    private static void Triangle(UiDrawContext context, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The first corner is repeated to close the fan around the centroid.
        Span<Vector2> rim = [a, b, c, a];
        context.AddFan((a + b + c) / 3f, rim, color);
    }
}
