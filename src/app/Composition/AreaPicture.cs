using Kubrano.Engine.Core;

namespace PelloMard.KubranoTrek.Composition;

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
        if (shownAspect < textureAspect)
        {
            var w = shownAspect / textureAspect;
            return new Rect((1f - w) * 0.5f, 0f, w, 1f);
        }
        var h = textureAspect / shownAspect;
        return new Rect(0f, (1f - h) * 0.5f, 1f, h);
    }

    /// <summary>The UI camera's band in screen pixels: the whole screen while there is no UI camera.</summary>
    public static (float Width, float Height) ShownSize()
    {
        var rect = PelloMard.CommonClasses.Providers.CameraProvider.UiCamera?.Rect ?? new Rect(0, 0, 1, 1);
        return (rect.Width * Screen.Width, rect.Height * Screen.Height);
    }
}
