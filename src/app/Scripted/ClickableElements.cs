using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Scripted;

/// <summary>
/// The clickable elements a player can see: selectables and other click handlers under the canvases that draw,
/// each with its path in the UI tree and its rectangle in window pixels (origin top-left, y down, as the mouse
/// and X11 count them), clipped to the masks and the window. The walk test and the rect file both read it.
/// </summary>
public static class ClickableElements
{
    /// <summary>One element; <see cref="Enabled"/> is false when its own flag or a canvas group above forbids interaction.</summary>
    public sealed record Element(string Path, string Type, WindowRect Rect, bool Enabled, Component Component)
    {
        /// <summary>The centre of the visible part, in the engine's screen space (origin bottom-left), for a scripted pointer.</summary>
        public Vector2 ScreenCentre(int screenHeight) => new(Rect.X + Rect.Width / 2f, screenHeight - (Rect.Y + Rect.Height / 2f));
    }

    public readonly record struct WindowRect(float X, float Y, float Width, float Height)
    {
        public float Area => Width * Height;
    }

    /// <summary>What shows now, topmost canvas first, in tree order within a canvas.</summary>
    public static List<Element> Find(GameRuntime runtime)
    {
        var canvases = new List<Canvas>();
        foreach (var root in ActiveRoots(runtime))
        {
            foreach (var canvas in root.GetComponentsInChildren<Canvas>())
                if (canvas.IsActiveAndEnabled && (canvas.IsRootCanvas || canvas.OverrideSorting)) canvases.Add(canvas);
        }

        // Drawn later is on top: the higher sorting layer and order come first here.
        var ordered = canvases.Select((c, i) => (Canvas: c, Index: i))
            .OrderByDescending(c => c.Canvas.SortingLayerIndex).ThenByDescending(c => c.Canvas.SortingOrder).ThenByDescending(c => c.Index)
            .Select(c => c.Canvas);
        var screen = runtime.Screen;
        var found = new List<Element>();
        var seen = new HashSet<Component>();
        foreach (var canvas in ordered) Collect(canvas, screen.Width, screen.Height, found, seen);
        return found;
    }

    /// <summary>The object's names from its root down, with "#n" after a name its siblings share.</summary>
    public static string PathOf(Transform transform)
    {
        var parts = new List<string>();
        for (var t = transform; t != null; t = t.Parent)
        {
            var name = t.GameObject.Name;
            var parent = t.Parent;
            if (parent != null)
            {
                var same = 0;
                var index = 0;
                for (var i = 0; i < parent.ChildCount; i++)
                {
                    var sibling = parent.GetChild(i);
                    if (sibling.GameObject.Name != name) continue;
                    if (sibling == t) index = same;
                    same++;
                }
                if (same > 1) name += "#" + index;
            }
            parts.Add(name);
        }
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static void Collect(Canvas canvas, int width, int height, List<Element> found, HashSet<Component> seen)
    {
        var camera = canvas.EventCamera;
        foreach (var component in canvas.GameObject.GetComponentsInChildren<Component>())
        {
            if (!IsClickable(component) || !seen.Add(component)) continue;
            if (component is Behaviour { IsActiveAndEnabled: false }) continue;
            // A nested canvas that sorts on its own is collected as its own canvas, in its own place.
            if (OwningCanvas(component.Transform) != canvas) continue;
            if (component.Transform is not RectTransform rect || !Visible(rect)) continue;
            if (ClippedRect(rect, camera, width, height) is not { Area: > 1f } window) continue;
            var enabled = component is Selectable s ? s.IsInteractable() : GroupsAllow(component.Transform, g => g.Interactable);
            found.Add(new Element(PathOf(component.Transform), component.GetType().Name, window, enabled && GroupsAllow(rect, g => g.BlocksRaycasts), component));
        }
    }

    /// <summary>The rectangles, in window pixels, of the texts that show now, on the canvases that draw.</summary>
    public static List<WindowRect> Texts(GameRuntime runtime)
    {
        var screen = runtime.Screen;
        var found = new List<WindowRect>();
        foreach (var root in ActiveRoots(runtime))
        {
            foreach (var text in root.GetComponentsInChildren<TextLabel>())
            {
                if (!text.IsActiveAndEnabled || string.IsNullOrWhiteSpace(text.Text) || OwningCanvas(text.Transform) is not { } canvas || !Visible(text.Transform)) continue;
                if (ClippedRect(text.RectTransform, canvas.EventCamera, screen.Width, screen.Height) is { Area: > 1f } rect) found.Add(rect);
            }
        }
        return found;
    }

    private static IEnumerable<GameObject> ActiveRoots(GameRuntime runtime)
        => runtime.Scenes.Where(scene => scene.IsLoaded).SelectMany(scene => scene.GetRootGameObjects()).Where(root => root.ActiveInHierarchy);

    /// <summary>Where the rectangle shows, in window pixels, clipped to its masks and the window; null when nothing of it does.</summary>
    public static WindowRect? WindowRectOf(RectTransform rect, int width, int height)
        => ClippedRect(rect, OwningCanvas(rect)?.EventCamera, width, height);

    private static bool IsClickable(Component component)
        => component is Selectable or IPointerClickHandler or IPointerDownHandler or IBeginDragHandler;

    private static Canvas? OwningCanvas(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled && (canvas.IsRootCanvas || canvas.OverrideSorting)) return canvas;
        }
        return null;
    }

    private static bool Visible(Transform from)
    {
        var alpha = 1f;
        for (var t = from; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled) continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }
        return alpha > 0.01f;
    }

    private static bool GroupsAllow(Transform from, Func<CanvasGroup, bool> allows)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled) continue;
            if (!allows(group)) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }

    private static WindowRect? ClippedRect(RectTransform rect, Camera? camera, int width, int height)
    {
        var (x0, y0, x1, y1) = ScreenBounds(rect, camera);
        foreach (var mask in RectMask2D.Above(rect))
        {
            var (mx0, my0, mx1, my1) = ScreenBounds(mask.RectTransform, camera);
            x0 = MathF.Max(x0, mx0);
            y0 = MathF.Max(y0, my0);
            x1 = MathF.Min(x1, mx1);
            y1 = MathF.Min(y1, my1);
        }
        x0 = MathF.Max(x0, 0f);
        y0 = MathF.Max(y0, 0f);
        x1 = MathF.Min(x1, width);
        y1 = MathF.Min(y1, height);
        if (x1 <= x0 || y1 <= y0) return null;
        // Screen space counts up from the bottom; the window from the top.
        return new WindowRect(x0, height - y1, x1 - x0, y1 - y0);
    }

    private static (float X0, float Y0, float X1, float Y1) ScreenBounds(RectTransform rect, Camera? camera)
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
        return (x0, y0, x1, y1);
    }
}
