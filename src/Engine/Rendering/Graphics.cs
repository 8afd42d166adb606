using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// Full-screen passes into render textures, queued on the running frame's draw list. Called while drawing, a
/// capture holds what lies under the caller; earlier in the frame it holds only the cleared screen.
/// </summary>
public static class Graphics
{
    /// <summary>Draws <paramref name="source"/> over all of <paramref name="target"/> through the material's shader.</summary>
    public static void Blit(Texture source, RenderTexture target, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        GameRuntime.Current.DrawList.AddBlit(source, target, material);
    }

    /// <summary>Copies what the frame has drawn so far into <paramref name="target"/>, scaled to its size.</summary>
    public static void CaptureScreen(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        GameRuntime.Current.DrawList.AddCapture(target);
    }
}
