using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>Light shafts and halos (objects with a "LightVolume" pass) drawn apart, blurred and added over the camera's image.</summary>
public sealed partial class LightVolume : ScriptableRendererFeature
{
    public LightVolumeSettings Settings { get; set; } = new();

    public LightVolumePass? Pass { get; private set; }

    public override void Create() => Pass = new LightVolumePass(Settings);

    public override void AddRenderPasses(ScriptableRenderer renderer, CameraRender view)
    {
        if (Pass != null) renderer.EnqueuePass(Pass);
    }

    public override void SetupRenderPasses(ScriptableRenderer renderer, CameraRender view) => Pass?.SetCameraColorTarget(renderer.CameraColorTarget);
}
