using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace KubranoGame.Views;

/// <summary>The few calls every view builder makes: a child with a rect transform, stretched or sized.</summary>
public static class UiFactory
{
    public static RectTransform Child(Transform parent, string name, params Type[] components)
    {
        var types = new Type[components.Length + 1];
        types[0] = typeof(RectTransform);
        components.CopyTo(types, 1);
        var rt = (RectTransform)new GameObject(name, types).Transform;
        rt.SetParent(parent, false);
        return rt;
    }

    public static T Add<T>(Transform parent, string name) where T : Component
        => Child(parent, name, typeof(T)).GameObject.GetComponent<T>()!;

    /// <summary>Fills the parent, grown by <paramref name="outset"/> on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float outset = 0f)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(outset * 2f, outset * 2f);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A fixed-size rectangle anchored at a point of the parent (0..1 on both axes).</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static TextLabel Label(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Add<TextLabel>(parent, name);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The look of ribbons, buttons and big numbers: title case, a dark outline and a soft drop shadow.</summary>
    public static TextLabel Display(TextLabel label)
    {
        label.Case = TextCase.Title;
        label.OutlineWidth = MathF.Max(1f, label.FontSize * 0.055f);
        label.OutlineColor = new Color(0.1f, 0.07f, 0.22f, 0.6f);
        label.ShadowOffset = new System.Numerics.Vector2(0f, MathF.Max(1.5f, label.FontSize * 0.08f));
        label.ShadowColor = new Color(0.03f, 0.02f, 0.12f, 0.45f);
        return label;
    }

    public static Image Rect(Transform parent, string name, Color color, float cornerRadius = 0f, bool raycast = false)
    {
        var image = Add<Image>(parent, name);
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// Moves a rectangle under another parent where it keeps its place and size on screen: its anchors become a
    /// point, so the new parent's size no longer stretches it.
    /// </summary>
    public static void ReparentKeepingRect(RectTransform rt, Transform parent)
    {
        var rect = rt.Rect;
        var centre = Vector3.Transform(new Vector3(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, 0f), rt.LocalToWorldMatrix);
        rt.SetParent(parent, false);
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = rect.Size;
        rt.Position = centre;
    }

    /// <summary>
    /// Re-parents keeping the world position. A rect transform re-reads its place from its anchors when its parent
    /// changes, so the position is put back afterwards.
    /// </summary>
    public static void SetParentKeepingWorld(Transform transform, Transform parent)
    {
        var position = transform.Position;
        transform.SetParent(parent, true);
        transform.Position = position;
    }
}
