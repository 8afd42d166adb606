/*
 * Draws the canvases in the order given, each by a depth-first walk in which a parent's graphics
 * come before its children's and so lie beneath them. One draw context is shared: its space is set
 * per canvas, its matrix and alpha per graphic. Clips are pushed and popped in pairs around a
 * canvas or a masked subtree, so the clip stack is level again when the next one starts.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.UI;

/// <summary>Walks each sorted canvas in hierarchy order and has its graphics append draw commands.</summary>
internal sealed class UiRenderer
{
    private readonly UiDrawContext context;

    public UiRenderer(DrawList list) => context = new UiDrawContext(list);

    public void Draw(List<Canvas> sorted, int screenHeight)
    {
        var list = context.DrawList;
        for (var i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            var camera = canvas.EventCamera;
            // Must come before AncestorMaskBounds, which projects the mask corners through this
            // same context.
            context.SetSpace(camera, screenHeight);
            var clips = 0;
            if (camera != null && camera.Rect != new Rect(0, 0, 1, 1))
            {
                var px = camera.PixelRect;
                // Flips y from bottom-up to top-down: with a screen height of 600 and a YMax of
                // 500, the clip's top edge is at 100.
                list.PushClip(new Rect(px.X, screenHeight - px.YMax, px.Width, px.Height));
                clips++;
            }
            var alpha = 1f;
            if (canvas.Transform.Parent is { } parent)
            {
                alpha = UiHierarchy.InheritedAlpha(parent);
                if (UiHierarchy.AncestorMaskBounds(canvas, context, out var bounds))
                {
                    list.PushClip(bounds);
                    clips++;
                }
            }
            Walk(canvas.Transform, alpha, true);
            for (var c = 0; c < clips; c++) list.PopClip();
        }
    }

    private void Walk(Transform t, float alpha, bool entry)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentsInternal;
        RectMask2D? mask = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas cv when !entry && cv.OverrideSorting && cv.IsActiveAndEnabled:
                    return; // drawn in its own place in the sorting order
                case CanvasGroup g when g.IsActiveAndEnabled:
                    // Alphas multiply down the tree: 0.5 inherited and 0.5 here give 0.25, or 0.5
                    // when the group ignores its parents.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case RectMask2D m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
            }
        }
        // Pushed before this object's own graphics, so the mask clips them as well as the
        // children.
        if (mask != null)
        {
            context.Begin(t, alpha);
            context.PushClip(mask.RectTransform.Rect);
        }
        // At zero alpha only the graphics are skipped; the children are still walked, as a group
        // below that ignores its parents can be visible again.
        if (alpha > 0f)
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                context.Begin(t, alpha);
                // A failing graphic is logged and the walk goes on, so the others are drawn and
                // the clip below is still popped.
                try { g.OnDraw(context); }
                catch (Exception e) { Logging.Log.Exception(e, $"{g.GetType().Name}.OnDraw on {go.Name}"); }
            }
        var children = t.ChildrenInternal;
        for (var i = 0; i < children.Count; i++) Walk(children[i], alpha, false);
        if (mask != null) context.PopClip();
    }
}
