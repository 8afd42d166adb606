using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.UI.Layout;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.UI;

/// <summary>
/// A sprite, or a plain colour when there is none: simple, nine-sliced, or filled (linear or radial).
/// A plain colour may have rounded corners. Subclasses may add data to the vertices for their material's shader.
/// </summary>
public class Image : Graphic, ILayoutElement, IMaterialOwner
{
    private Sprite? sprite;
    private ImageType type = ImageType.Simple;
    private float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Fits the sprite inside the rectangle without stretching (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: a value of the origin enum that matches <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Radial fills run clockwise (else counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in local units; applies to plain-colour images.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Drawn through this material's shader when set.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether <see cref="ModifyVertices"/> is to run: such an image is drawn as triangles (sliced ones stay nine-sliced).</summary>
    protected virtual bool ModifiesVertices => false;

    /// <summary>Rewrites the image's vertices as built, such as texture coordinate sets 1 and 2 for the shader.</summary>
    protected virtual void ModifyVertices(Span<Vertex2D> vertices) { }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float PreferredWidth => sprite == null ? 0f : type == ImageType.Sliced ? sprite.Border.X + sprite.Border.Z : sprite.Rect.Width;
    public float PreferredHeight => sprite == null ? 0f : type == ImageType.Sliced ? sprite.Border.Y + sprite.Border.W : sprite.Rect.Height;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override void OnDraw(UiDrawContext context)
    {
        var list = context.DrawList;
        var previous = list.CurrentMaterial;
        list.CurrentMaterial = Material ?? previous;
        try { DrawImage(context); }
        finally { list.CurrentMaterial = previous; }
    }

    private void DrawImage(UiDrawContext context)
    {
        var rect = RectTransform.Rect;
        var color = DrawColor;
        var sprite = this.sprite;
        if (PreserveAspect && sprite != null && type != ImageType.Sliced) rect = FitAspect(rect, sprite.Rect.Size);
        var source = sprite?.Rect ?? default;

        if (type == ImageType.Sliced && sprite != null && sprite.Border != Vector4.Zero)
        {
            context.AddNineSlice(rect, sprite, color);
            return;
        }
        if (type == ImageType.Filled && fillAmount < 1f)
        {
            if (fillAmount <= 0f) return;
            if (FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
                Cut(ref rect, ref source, FillMethod == FillMethod.Horizontal, FillOrigin == 1, fillAmount);
            else
            {
                DrawRadial(context, rect, source, color);
                return;
            }
        }
        if (ModifiesVertices) ModifyVertices(context.AddQuad(rect, color, sprite?.Texture, source));
        else if (sprite != null) context.AddTexture(rect, sprite.Texture, source, color);
        else context.AddRect(rect, color, CornerRadius);
    }

    private void DrawRadial(UiDrawContext context, Rect rect, Rect source, Color color)
    {
        Span<Vector2> rim = stackalloc Vector2[8];
        var n = RadialFill.Build(FillMethod, FillOrigin, FillClockwise, fillAmount, rim, out var center);
        for (var i = 0; i < n; i++) rim[i] = new Vector2(rect.X + rim[i].X * rect.Width, rect.Y + rim[i].Y * rect.Height);
        var c = new Vector2(rect.X + center.X * rect.Width, rect.Y + center.Y * rect.Height);
        var vertices = context.AddFan(c, rim[..n], color, sprite?.Texture, rect, source);
        if (ModifiesVertices) ModifyVertices(vertices);
    }

    /// <summary>Keeps the part of the rectangle (and of the sprite's source) that a linear fill shows.</summary>
    private static void Cut(ref Rect rect, ref Rect source, bool horizontal, bool fromEnd, float f)
    {
        if (horizontal)
        {
            if (fromEnd)
            {
                rect.X += rect.Width * (1f - f);
                source.X += source.Width * (1f - f);
            }
            rect.Width *= f;
            source.Width *= f;
        }
        else
        {
            // Local y grows up, texture rows grow down: the bottom of the image is the end of the source.
            if (fromEnd) rect.Y += rect.Height * (1f - f);
            else source.Y += source.Height * (1f - f);
            rect.Height *= f;
            source.Height *= f;
        }
    }

    private Rect FitAspect(Rect rect, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var spriteRatio = size.X / size.Y;
        var rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            var h = rect.Width / spriteRatio;
            rect.Y += (rect.Height - h) * pivot.Y;
            rect.Height = h;
        }
        else
        {
            var w = rect.Height * spriteRatio;
            rect.X += (rect.Width - w) * pivot.X;
            rect.Width = w;
        }
        return rect;
    }
}
