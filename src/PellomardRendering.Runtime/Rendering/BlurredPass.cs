/*
 * Creates the blur pass, enqueues it for a camera and hands it the renderer's colour target, over
 * which the blurred result is blended. The pass keeps the Settings object it was created with, so
 * assigning another one takes effect at the next Create.
 */
using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>Objects on a chosen rendering layer drawn again, blurred, over the camera's image.</summary>
public sealed partial class BlurredPass : ScriptableRendererFeature
{
    public BlurredPassSettings Settings { get; set; } = new();

    public BlurredPassPass? Pass { get; private set; }

    public override void Create() => Pass = new BlurredPassPass(Settings);

    public override void AddRenderPasses(ScriptableRenderer renderer, CameraRender view)
    {
        if (Pass != null) renderer.EnqueuePass(Pass);
    }

    public override void SetupRenderPasses(ScriptableRenderer renderer, CameraRender view) => Pass?.SetCameraColorTarget(renderer.CameraColorTarget);
}
