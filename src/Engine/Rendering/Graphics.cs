using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// Full-screen passes into render textures and GPU copies, queued on the running frame's draw list in call order.
/// Called while drawing, a capture holds what lies under the caller; earlier in the frame it holds only the
/// cleared screen.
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

    /// <summary>Draws <paramref name="source"/> over a camera's image through the material, blended by its blend factors.</summary>
    public static void BlitToCamera(Texture source, CameraRender view, Material? material)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(view);
        GameRuntime.Current.DrawList.AddBlitOver(source, view.Target, view.Viewport, material);
    }

    /// <summary>Copies a camera's image so far into <paramref name="target"/>, scaled to its size.</summary>
    public static void CopyCameraColor(CameraRender view, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.Target != null) Blit(view.Target, target);
        else CaptureScreen(target);
    }

    /// <summary>
    /// Draws some of a camera's meshes again, from its view, into <paramref name="target"/> cleared to
    /// <paramref name="clear"/>; with a shader pass each material draws through that pass's shader.
    /// </summary>
    public static void DrawRenderers(CameraRender view, List<MeshDraw> draws, RenderTexture target, Color clear, string? shaderPass = null)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(draws);
        ArgumentNullException.ThrowIfNull(target);
        GameRuntime.Current.SceneRenderer.DrawRenderers(view, draws, target, clear, shaderPass);
    }

    /// <summary>Copies what the frame has drawn so far into <paramref name="target"/>, scaled to its size.</summary>
    public static void CaptureScreen(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        GameRuntime.Current.DrawList.AddCapture(target);
    }

    /// <summary>Copies a whole slice; both textures must be the same size.</summary>
    public static void CopyTexture(Texture source, int sourceElement, int sourceMip, Texture destination, int destinationElement, int destinationMip)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (source.Width != destination.Width || source.Height != destination.Height)
            throw new ArgumentException($"Cannot copy a {source.Width}x{source.Height} texture into a {destination.Width}x{destination.Height} one");
        CopyTexture(source, sourceElement, sourceMip, 0, 0, source.Width, source.Height, destination, destinationElement, destinationMip, 0, 0);
    }

    /// <summary>
    /// Copies a region texel for texel, without scaling, into a slice of <paramref name="destination"/>. Only mip 0
    /// exists; a region outside either texture is refused rather than clipped, since a clipped copy hides a wrong slot.
    /// </summary>
    public static void CopyTexture(Texture source, int sourceElement, int sourceMip, int sourceX, int sourceY, int width, int height,
        Texture destination, int destinationElement, int destinationMip, int destinationX, int destinationY)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (sourceMip != 0 || destinationMip != 0) throw new ArgumentOutOfRangeException(nameof(sourceMip), "Only mip 0 can be copied");
        CheckElement(source, sourceElement, nameof(sourceElement));
        CheckElement(destination, destinationElement, nameof(destinationElement));
        if (width <= 0 || height <= 0
            || sourceX < 0 || sourceY < 0 || sourceX + width > source.Width || sourceY + height > source.Height
            || destinationX < 0 || destinationY < 0 || destinationX + width > destination.Width || destinationY + height > destination.Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"Copy region {width}x{height} does not fit");
        GameRuntime.Current.DrawList.AddCopy(source, sourceElement, new Rect(sourceX, sourceY, width, height), destination, destinationElement, destinationX, destinationY);
    }

    private static void CheckElement(Texture texture, int element, string name)
    {
        var depth = texture is SlicedTexture sliced ? sliced.Depth : 1;
        if ((uint)element >= (uint)depth) throw new ArgumentOutOfRangeException(name, $"Slice {element} of a texture with {depth}");
    }
}
