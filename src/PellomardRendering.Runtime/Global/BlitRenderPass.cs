using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.Global;

/// <summary>
/// The camera's image through a material and back: copied into a borrowed texture, then drawn over the camera
/// through the material. Borrowed textures go back when the frame's cameras are done.
/// </summary>
public sealed class BlitRenderPass : ScriptableRenderPass
{
    private readonly List<RenderTexture> borrowed = new();
    private RenderTexturePool? lender;
    private RenderTexture? temporary;

    public BlitRenderPass(string profilerTag, RenderPassEvent when, Material? materialToBlit)
    {
        ProfilerTag = profilerTag;
        RenderPassEvent = when;
        MaterialToBlit = materialToBlit;
    }

    public string ProfilerTag { get; }

    public Material? MaterialToBlit { get; }

    public CameraRender? Source { get; private set; }

    public void Setup(CameraRender source) => Source = source;

    public override void Configure(CameraRender view, RenderTextureDescriptor cameraTextureDescriptor)
    {
        lender = PellomardRendering.Runtime.Rendering.ImageEffects.Temporaries(view);
        temporary = lender.GetTemporary(cameraTextureDescriptor with { DepthBufferBits = 0 }, FilterMode.Point, "_TemporaryColorTexture");
        borrowed.Add(temporary);
    }

    public override void Execute(CameraRender view)
    {
        if (temporary == null || MaterialToBlit == null) return;
        var source = Source ?? view;
        Graphics.CopyCameraColor(source, temporary);
        Graphics.BlitToCamera(temporary, source, MaterialToBlit);
    }

    public override void OnFinishCameraStackRendering()
    {
        // Every camera of a frame is drawn by one renderer, so one pool lent them all.
        foreach (var texture in borrowed) lender?.ReleaseTemporary(texture);
        borrowed.Clear();
        temporary = null;
    }
}
