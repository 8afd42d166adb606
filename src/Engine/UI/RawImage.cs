using Kubrano.Engine.Rendering;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.UI;

/// <summary>A texture (a render texture too) drawn through a UV rectangle; a plain colour when there is no texture.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, normalised, origin bottom-left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void OnDraw(UiDrawContext context)
    {
        var rect = RectTransform.Rect;
        var tex = Texture;
        if (tex == null)
        {
            context.AddRect(rect, DrawColor);
            return;
        }
        var uv = UvRect;
        var source = new Rect(uv.X * tex.Width, (1f - uv.Y - uv.Height) * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        context.AddTexture(rect, tex, source, DrawColor);
    }
}
