using Kubrano.Engine.Core;

namespace Kubrano.Composition;

/// <summary>
/// The area texture is often wider than the band it is shown in: the camera draws only the centred part of the
/// band's proportions, so nothing outside the picture costs pixels, and that part is what is shown.
/// </summary>
public static class AreaPicture
{
    /// <summary>The centred part of a <paramref name="width"/> × <paramref name="height"/> texture with the proportions of the shown band, normalised.</summary>
    public static Rect VisibleRect(int width, int height, float shownWidth, float shownHeight)
    {
        if (width <= 0 || height <= 0 || shownWidth <= 0f || shownHeight <= 0f) return new Rect(0, 0, 1, 1);
        var textureAspect = width / (float)height;
        var shownAspect = shownWidth / shownHeight;
        // Whole texels, so the part drawn and the part shown are the same columns or rows.
        if (shownAspect < textureAspect)
        {
            var columns = Math.Clamp((int)MathF.Round(width * shownAspect / textureAspect), 1, width);
            return new Rect((width - columns) / 2 / (float)width, 0f, columns / (float)width, 1f);
        }
        var rows = Math.Clamp((int)MathF.Round(height * textureAspect / shownAspect), 1, height);
        return new Rect(0f, (height - rows) / 2 / (float)height, 1f, rows / (float)height);
    }

    /// <summary>
    /// The part of the texture composed behind the UI: the drawn part, half a texel in from a cropped edge, so the
    /// filtering does not reach the cleared texels beside it.
    /// </summary>
    public static Rect ShownRect(int width, int height, float shownWidth, float shownHeight)
    {
        var drawn = VisibleRect(width, height, shownWidth, shownHeight);
        var x = drawn.Width < 1f ? 0.5f / width : 0f;
        var y = drawn.Height < 1f ? 0.5f / height : 0f;
        return new Rect(drawn.X + x, drawn.Y + y, drawn.Width - 2f * x, drawn.Height - 2f * y);
    }

    /// <summary>The UI camera's band in screen pixels: the whole screen while there is no UI camera.</summary>
    public static (float Width, float Height) ShownSize()
    {
        var rect = CommonClasses.Providers.CameraProvider.UiCamera?.Rect ?? new Rect(0, 0, 1, 1);
        return (rect.Width * Screen.Width, rect.Height * Screen.Height);
    }
}
