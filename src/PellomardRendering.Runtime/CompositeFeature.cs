/*
 * Create builds one pass from the material, and AddRenderPasses queues it for cameras of type
 * Game; without a material there is no pass and nothing is queued.
 */
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime;

/// <summary>One material drawn full-screen over game cameras, reading a copy of the camera's image.</summary>
public sealed class CompositeFeature : ScriptableRendererFeature
{
    public RenderPassEvent renderPassEvent = RenderPassEvent.AfterRenderingSkybox;

    public Material? material;

    public RedTintRenderPass? Pass { get; private set; }

    /// <summary>
    /// The material and event are read only here, so changing either field afterwards needs another
    /// Create.
    /// </summary>
    public override void Create() => Pass = material != null ? new RedTintRenderPass(material, renderPassEvent) : null;

    public override void AddRenderPasses(ScriptableRenderer renderer, CameraRender view)
    {
        if (Pass != null && view.Camera.CameraType == CameraType.Game) renderer.EnqueuePass(Pass);
    }

    protected override void Dispose(bool disposing)
    {
        Pass?.ReleaseTexture();
        base.Dispose(disposing);
    }
}
