using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using ScreenState.ScreenStates;

namespace Kubrano.Scripted;

/// <summary>
/// Checks what the canvases show from the UI tree, not from pixels: every text fits its rectangle and lies inside its
/// parent's, no two clickable elements a player can reach overlap, nothing is cut by the window's edge and no click
/// target lies beyond it, and no canvas of a screen that was left is still drawn. Each failure names the element by
/// its path in the tree.
/// </summary>
public static class LayoutCheck
{
    /// <summary>How far, in window pixels, a rectangle may stick out before it counts: rounding and outlines.</summary>
    public const float Slack = 2f;

    /// <summary>The tallest band of empty card, in the card's own units, a popup may show between its contents.</summary>
    public const float CardBandLimit = 64f;

    /// <summary>The name of a popup's card, whose contents the band rule checks when the card fits its contents.</summary>
    public const string CardName = "Card";

    public sealed record Failure(string Path, string Rule, string Detail)
    {
        public override string ToString() => $"{Path}: {Rule} ({Detail})";
    }

    /// <summary>Checks the canvases that draw now; <paramref name="screensSeen"/> are the screens shown so far, the one shown now among them.</summary>
    public static List<Failure> Run(GameRuntime runtime, IReadOnlyCollection<BaseScreenState>? screensSeen = null)
    {
        var failures = new List<Failure>();
        var screen = runtime.Screen;
        var window = new Box(0f, 0f, screen.Width, screen.Height);
        var drawn = DrawnCanvases(runtime);
        var clickables = new List<(Selectable Element, Box Box, int Order)>();
        var order = 0;
        var lastBlocker = -1;
        foreach (var canvas in drawn)
        {
            var camera = canvas.EventCamera;
            var graphics = canvas.GameObject.GetComponentsInChildren<Graphic>();
            for (var index = 0; index < graphics.Length; index++)
            {
                var graphic = graphics[index];
                order++;
                if (!graphic.IsActiveAndEnabled || OwningCanvas(graphic.Transform) != canvas || !Visible(graphic)) continue;
                var box = ScreenBox(graphic.RectTransform, camera);
                // What a mask hides is not drawn: only the part inside every mask above counts.
                if (Masked(graphic.Transform, box, camera) is not { } seen) continue;
                // Something that covers the whole window and takes clicks hides every click target drawn under it.
                if (graphic.RaycastTarget && box.Contains(window)) lastBlocker = order;
                var selectable = graphic.GameObject.GetComponent<Selectable>();
                // Wholly off the window (a board parked beside the one in play) nothing shows to be cut: only a
                // click target there, which a player could never reach, counts.
                var parked = !seen.Overlaps(window) && selectable == null;
                if (graphic.Name == CardName && graphic is not TextLabel) CheckCardBands(graphic, graphics.AsSpan(index + 1), canvas, box, camera, failures);
                if (graphic is TextLabel text) CheckText(text, box, camera, window, failures);
                else if (!parked && !seen.Contains(window) && !window.Contains(seen, Slack) && seen.Area > 1f && !IsEffect(graphic))
                    failures.Add(new Failure(PathOf(graphic.Transform), "outside the window", Describe(seen)));
                // A mask clips clicks as it clips drawing: only the part a player can see and press counts.
                if (selectable != null && selectable.IsInteractable() && graphic.RaycastTarget)
                    clickables.Add((selectable, seen, order));
            }
        }

        CheckOverlaps(clickables.Where(c => c.Order > lastBlocker).ToList(), failures);
        if (screensSeen != null) CheckLeftScreens(screensSeen, drawn, failures);
        return failures;
    }

    /// <summary>The band rule alone, on every card drawn now, whether or not it stacks its contents.</summary>
    public static List<Failure> CardBands(GameRuntime runtime)
    {
        var failures = new List<Failure>();
        foreach (var canvas in DrawnCanvases(runtime))
        {
            var graphics = canvas.GameObject.GetComponentsInChildren<Graphic>();
            for (var index = 0; index < graphics.Length; index++)
            {
                var graphic = graphics[index];
                if (graphic.Name != CardName || graphic is TextLabel || !graphic.IsActiveAndEnabled || OwningCanvas(graphic.Transform) != canvas || !Visible(graphic)) continue;
                CheckCardBands(graphic, graphics.AsSpan(index + 1), canvas, ScreenBox(graphic.RectTransform, canvas.EventCamera), canvas.EventCamera, failures);
            }
        }

        return failures;
    }

    /// <summary>The object's names from its root down, as the clickable elements' paths give them.</summary>
    public static string PathOf(Transform transform) => ClickableElements.PathOf(transform);

    private static void CheckText(TextLabel text, Box box, Camera? camera, Box window, List<Failure> failures)
    {
        if (string.IsNullOrWhiteSpace(text.Text) || box.Width <= 0f || box.Height <= 0f) return;
        var rect = text.RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var scale = box.Width / rect.Width;
        var path = PathOf(text.Transform);
        var width = text.PreferredWidth;
        var height = text.PreferredHeight;
        // A wrapped text is as wide as its rectangle at most, unless one word alone is wider.
        var laidWidth = text.Wrapping ? MathF.Min(width, rect.Width) : width;
        if (text.Wrapping && LongestWord(text) > rect.Width + Slack / scale) laidWidth = LongestWord(text);
        var tooWide = (laidWidth - rect.Width) * scale > Slack;
        var tooTall = (height - rect.Height) * scale > Slack;
        if (tooWide || tooTall)
        {
            var rule = text.Overflow == TextOverflow.Overflow ? "text overflows its rectangle" : "text is clipped";
            failures.Add(new Failure(path, rule, $"\"{Short(text.Text)}\" needs {laidWidth:0}x{height:0}, has {rect.Width:0}x{rect.Height:0}"));
        }

        var laid = LaidOutBox(text, box, laidWidth * scale, height * scale);
        if (text.RectTransform.Parent is RectTransform parent && parent.GameObject.GetComponent<Canvas>() is not { IsRootCanvas: true })
        {
            var parentBox = ScreenBox(parent, camera);
            if (parentBox.Area > 1f && !parentBox.Contains(laid, Slack))
                failures.Add(new Failure(path, "text outside its parent", $"\"{Short(text.Text)}\" at {Describe(laid)}, parent {Describe(parentBox)}"));
        }

        foreach (var mask in RectMask2D.Above(text.Transform))
        {
            var t = mask.Transform;
            var maskBox = ScreenBox(mask.RectTransform, camera);
            // A text scrolled wholly out of a mask's view is not drawn; one cut by the mask's edge is clipped, unless
            // it is a list's row cut where the list scrolls: scrolling brings it in.
            if (maskBox.Overlaps(laid) && !maskBox.Contains(laid, Slack) && !CutWhereItScrolls(mask, maskBox, laid))
                failures.Add(new Failure(path, "text is clipped", $"\"{Short(text.Text)}\" cut by the mask of {PathOf(t)}"));
        }

        if (!window.Contains(laid, Slack) && window.Overlaps(laid))
            failures.Add(new Failure(path, "outside the window", $"\"{Short(text.Text)}\" at {Describe(laid)}"));
    }

    private static bool CutWhereItScrolls(RectMask2D mask, Box maskBox, Box laid)
    {
        if (mask.GameObject.GetComponentInParent<ScrollRect>() is not { } scroll || scroll.Viewport != mask.RectTransform) return false;
        var widthFits = laid.X0 >= maskBox.X0 - Slack && laid.X1 <= maskBox.X1 + Slack;
        var heightFits = laid.Y0 >= maskBox.Y0 - Slack && laid.Y1 <= maskBox.Y1 + Slack;
        return (widthFits || scroll.Horizontal) && (heightFits || scroll.Vertical);
    }

    // What is drawn over the card (its own contents, and what its popup lays over it, such as a chest's rewards)
    // covers it from top to foot with no band taller than the limit left empty.
    private static void CheckCardBands(Graphic card, ReadOnlySpan<Graphic> drawnAfter, Canvas canvas, Box box, Camera? camera, List<Failure> failures)
    {
        var rect = card.RectTransform.Rect;
        if (rect.Height <= 0f || box.Height <= 0f) return;
        var scale = box.Height / rect.Height;
        var spans = new List<(float Y0, float Y1)>();
        foreach (var part in drawnAfter)
        {
            // A piece of the card raised onto a canvas of its own (a button a tutorial hand points at) is still on it.
            if (!part.IsActiveAndEnabled || !Visible(part) || IsEffect(part)) continue;
            if (!part.Transform.IsChildOf(card.Transform) && OwningCanvas(part.Transform) != canvas) continue;
            var b = ScreenBox(part.RectTransform, camera);
            if (part is TextLabel t)
            {
                if (string.IsNullOrWhiteSpace(t.Text) || t.RectTransform.Rect.Width <= 0f) continue;
                var s = b.Width / t.RectTransform.Rect.Width;
                var w = t.Wrapping ? MathF.Min(t.PreferredWidth, t.RectTransform.Rect.Width) : t.PreferredWidth;
                b = LaidOutBox(t, b, w * s, t.PreferredHeight * s);
            }

            if (Masked(part.Transform, b, camera) is not { } seen) continue;
            // A backdrop as tall as the card is no content of it.
            if (seen.Height >= box.Height * 0.9f || !seen.Overlaps(box)) continue;
            spans.Add((MathF.Max(seen.Y0, box.Y0), MathF.Min(seen.Y1, box.Y1)));
        }

        // A list's window is its content even while it scrolls nothing into view.
        foreach (var mask in card.GameObject.GetComponentsInChildren<RectMask2D>())
        {
            if (!mask.IsActiveAndEnabled) continue;
            var m = ScreenBox(mask.RectTransform, camera);
            if (m.Overlaps(box)) spans.Add((MathF.Max(m.Y0, box.Y0), MathF.Min(m.Y1, box.Y1)));
        }

        if (spans.Count == 0) return;
        spans.Sort((a, b) => a.Y0.CompareTo(b.Y0));
        var reached = box.Y0;
        var widest = 0f;
        var at = reached;
        foreach (var (y0, y1) in spans.Append((box.Y1, box.Y1)))
        {
            if (y0 - reached > widest) { widest = y0 - reached; at = reached; }
            reached = MathF.Max(reached, y1);
        }

        if (widest / scale > CardBandLimit)
            failures.Add(new Failure(PathOf(card.Transform), "empty band across its card", $"{widest / scale:0} tall from {at:0}"));
    }

    private static Box? Masked(Transform from, Box box, Camera? camera)
    {
        foreach (var mask in RectMask2D.Above(from))
        {
            var m = ScreenBox(mask.RectTransform, camera);
            box = new Box(MathF.Max(box.X0, m.X0), MathF.Max(box.Y0, m.Y0), MathF.Min(box.X1, m.X1), MathF.Min(box.Y1, m.Y1));
            if (box.Width <= 0f || box.Height <= 0f) return null;
        }
        return box;
    }

    private static float LongestWord(TextLabel text)
    {
        var longest = 0f;
        var measurer = text.GameObject.Runtime.TextMeasurer;
        foreach (var word in text.Text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
            longest = MathF.Max(longest, measurer.Measure(word, text.FontSize).X);
        return longest;
    }

    // Where the lines sit in the label's rectangle, by its alignment: the nine anchors go row by row from the top left.
    private static Box LaidOutBox(TextLabel text, Box box, float width, float height)
    {
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = column switch { 0 => box.X0, 1 => (box.X0 + box.X1 - width) / 2f, _ => box.X1 - width };
        var y = row switch { 0 => box.Y1 - height, 1 => (box.Y0 + box.Y1 - height) / 2f, _ => box.Y0 };
        return new Box(x, y, x + width, y + height);
    }

    private static void CheckOverlaps(List<(Selectable Element, Box Box, int Order)> reachable, List<Failure> failures)
    {
        for (var i = 0; i < reachable.Count; i++)
        {
            for (var j = i + 1; j < reachable.Count; j++)
            {
                var (a, boxA, _) = reachable[i];
                var (b, boxB, _) = reachable[j];
                if (a == b || a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
                var w = MathF.Min(boxA.X1, boxB.X1) - MathF.Max(boxA.X0, boxB.X0);
                var h = MathF.Min(boxA.Y1, boxB.Y1) - MathF.Max(boxA.Y0, boxB.Y0);
                if (w > Slack && h > Slack)
                    failures.Add(new Failure(PathOf(a.Transform), "overlaps another clickable element", $"{PathOf(b.Transform)} by {w:0}x{h:0}"));
            }
        }
    }

    private static void CheckLeftScreens(IReadOnlyCollection<BaseScreenState> leftScreens, List<Canvas> drawn, List<Failure> failures)
    {
        var shown = new HashSet<object>();
        // A canvas a screen shown now registered too (a top bar several screens share) is meant to stay.
        var kept = leftScreens.Where(s => s.IsActive).SelectMany(s => s.CanvasList).ToHashSet();
        foreach (var left in leftScreens)
        {
            if (left.IsActive) continue;
            foreach (var owned in left.CanvasList)
            {
                if (owned is not Component component || component.IsDestroyed || !component.GameObject.ActiveInHierarchy) continue;
                if (kept.Contains(owned)) continue;
                if (component.GameObject.GetComponent<Canvas>() is not { } canvas || !drawn.Contains(canvas) || !Visible(component) || !shown.Add(owned)) continue;
                failures.Add(new Failure(PathOf(component.Transform), "still drawn from the screen before", left.GetType().Name));
            }
        }
    }

    private static List<Canvas> DrawnCanvases(GameRuntime runtime)
    {
        var canvases = new List<Canvas>();
        foreach (var scene in runtime.Scenes)
        {
            if (!scene.IsLoaded) continue;
            foreach (var root in scene.GetRootGameObjects())
            {
                if (!root.ActiveInHierarchy) continue;
                foreach (var canvas in root.GetComponentsInChildren<Canvas>())
                    if (canvas.IsActiveAndEnabled && (canvas.IsRootCanvas || canvas.OverrideSorting) && canvas.RenderMode != RenderMode.WorldSpace)
                        canvases.Add(canvas);
            }
        }

        // Drawing order: sorting layer, then order; a stable sort keeps tree order among equals.
        return canvases.Select((c, i) => (Canvas: c, Index: i))
            .OrderBy(c => c.Canvas.SortingLayerIndex).ThenBy(c => c.Canvas.SortingOrder).ThenBy(c => c.Index)
            .Select(c => c.Canvas).ToList();
    }

    private static Canvas? OwningCanvas(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled && (canvas.IsRootCanvas || canvas.OverrideSorting)) return canvas;
        }
        return null;
    }

    // Faded out, or drawn in a colour with no alpha: nothing a player sees.
    private static bool Visible(Component component)
    {
        if (component is Graphic g && g.Color.A <= 0.01f) return false;
        var alpha = 1f;
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled) continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }
        return alpha > 0.01f;
    }

    // Sparkles and particles fly where they like, and so do a celebration's glow, its turning rays and its falling
    // confetti: they are known by the names their screens give them.
    private static bool IsEffect(Graphic graphic)
        => graphic is KubranoGame.Views.Art.GlintGraphic or Pellomard.TechArt.UI.Particles.ParticleSystemCanvasRenderer
            || graphic.Name == "Glow"
            || graphic.Transform.Parent?.Name == "Confetti"
            || graphic.Transform.Parent?.Parent?.Name == "Rays";

    private static Box ScreenBox(RectTransform rect, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in corners)
        {
            var p = RectTransformUtility.WorldToScreenPoint(camera, corner);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return new Box(x0, y0, x1, y1);
    }

    private static string Short(string text) => text.Length <= 24 ? text.Replace('\n', ' ') : text[..21].Replace('\n', ' ') + "...";

    private static string Describe(Box b) => $"{b.X0:0},{b.Y0:0} to {b.X1:0},{b.Y1:0}";

    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public float Width => X1 - X0;
        public float Height => Y1 - Y0;
        public float Area => MathF.Max(0f, Width) * MathF.Max(0f, Height);

        public bool Contains(Box other, float slack = 0f)
            => other.X0 >= X0 - slack && other.Y0 >= Y0 - slack && other.X1 <= X1 + slack && other.Y1 <= Y1 + slack;

        public bool Overlaps(Box other) => other.X0 < X1 && other.X1 > X0 && other.Y0 < Y1 && other.Y1 > Y0;
    }
}
