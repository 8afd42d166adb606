using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>Objects with a "Glow" pass on a chosen rendering layer, drawn apart, blurred and added over the camera's image.</summary>
public sealed partial class Glow : ScriptableRendererFeature
{
    public GlowSettings Settings { get; set; } = new();

    public GlowPass? Pass { get; private set; }

    public override void Create() => Pass = new GlowPass(Settings);

    public override void AddRenderPasses(ScriptableRenderer renderer, CameraRender view)
    {
        if (Pass != null) renderer.EnqueuePass(Pass);
    }

    public override void SetupRenderPasses(ScriptableRenderer renderer, CameraRender view) => Pass?.SetCameraColorTarget(renderer.CameraColorTarget);
}
