using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI.Layout;

namespace Kubrano.Engine.UI;

/// <summary>
/// Something a canvas draws, in its rect transform's rectangle. Drawn every frame in hierarchy order
/// (later siblings on top); hit by pointer raycasts when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : UIBehaviour, IColored
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>A multiplier over <see cref="Color"/> that buttons and toggles use for their state tints.</summary>
    public Color TintColor { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest enabled canvas on this object or above.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var comps = t.GameObject.ComponentsInternal;
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is Canvas c && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="TintColor"/>.</summary>
    protected Color DrawColor => color * TintColor;

    /// <summary>Appends this graphic's draw commands; the context maps local coordinates to the screen.</summary>
    protected internal abstract void OnDraw(UiDrawContext context);

    /// <summary>Whether a point in local space hits this graphic (the rectangle by default).</summary>
    public virtual bool IsRaycastLocationValid(System.Numerics.Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Tells the layout this graphic's preferred size changed.</summary>
    protected void SetLayoutDirty()
    {
        if (!IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
}
