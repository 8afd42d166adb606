using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime;

/// <summary>
/// Draws its material over the camera with its own texture as the source. The camera's image is copied into that
/// texture first: drawn as it is made, it would show a texture that nothing writes.
/// </summary>
public sealed class RedTintRenderPass : ScriptableRenderPass
{
    private readonly Material material;
    private RenderTexture? texture;

    // The pass is made before it knows which renderer runs it: the first camera it runs for gives the size.
    public RedTintRenderPass(Material material, RenderPassEvent when)
    {
        this.material = material;
        RenderPassEvent = when;
        Descriptor = new RenderTextureDescriptor(1, 1);
    }

    public RenderTextureDescriptor Descriptor { get; private set; }

    public RenderTexture? Texture => texture;

    public override void Configure(CameraRender view, RenderTextureDescriptor cameraTextureDescriptor)
    {
        Descriptor = Descriptor with { Width = Math.Max(1, cameraTextureDescriptor.Width), Height = Math.Max(1, cameraTextureDescriptor.Height) };
        if (texture != null && texture.Width == Descriptor.Width && texture.Height == Descriptor.Height) return;
        texture?.Release();
        texture = new RenderTexture(Descriptor.Width, Descriptor.Height, "_CompositeTexture") { Format = Descriptor.Format, FilterMode = FilterMode.Point };
    }

    public override void Execute(CameraRender view)
    {
        if (texture == null) return;
        // Nothing else writes this texture: drawn unwritten, the tint would blank the camera's picture.
        Graphics.CopyCameraColor(view, texture);
        Graphics.BlitToCamera(texture, view, material);
    }

    public void ReleaseTexture()
    {
        texture?.Release();
        texture = null;
    }
}
