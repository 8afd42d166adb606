using CommonClasses.Utils;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Pellomard.TechArt.UI.Effects;

/// <summary>A blurred copy, at half the screen size, of what the frame has drawn so far.</summary>
public sealed class BlurredTexture
{
    private readonly RenderTexture texture;
    private readonly RenderTexture secondTexture;
    private readonly Material blurMaterial;
    private readonly BlurPasses passes = new();

    public BlurredTexture()
    {
        var size = ScreenSizeProvider.Current.ScreenSize;
        var width = Math.Max(1, (int)(size.X / 2f));
        var height = Math.Max(1, (int)(size.Y / 2f));
        texture = new RenderTexture(width, height, "BlurredTexture");
        secondTexture = new RenderTexture(width, height, "BlurredTexture2");
        blurMaterial = new Material(BlurShaders.KawaseBlur);
        blurMaterial.SetFloat(BlurShaders.ExtraBlur, 1f);
        blurMaterial.SetFloat(BlurShaders.BlurRadius, 3f);
    }

    public RenderTexture Texture => secondTexture;

    public Material BlurMaterial => blurMaterial;

    /// <summary>
    /// Takes the frame drawn so far (the camera's image, in this engine) into the first texture and blurs it once
    /// into the second. Called while drawing, that is what lies under the caller.
    /// </summary>
    public void RenderFromCamera()
    {
        Graphics.CaptureScreen(texture);
        this.passes.Begin();
        this.passes.Blit(texture, secondTexture, blurMaterial, 0f);
    }

    /// <summary>Blurs the second texture further, two draws per pass; follows <see cref="RenderFromCamera"/> in a frame.</summary>
    public void Blur(int passes)
    {
        for (var a = 1; a <= 2 * passes - 1; a += 2)
        {
            this.passes.Blit(secondTexture, texture, blurMaterial, (a + 0.5f) * 0.5f);
            this.passes.Blit(texture, secondTexture, blurMaterial, (a + 1.5f) * 0.5f);
        }
    }
}
