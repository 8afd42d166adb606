using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>Draws the distorting objects (rendering-layer mask 8) into a quarter-size "_DistortionTex" that later shaders of the camera read.</summary>
public sealed partial class DistortionFeature : ScriptableRendererFeature
{
    public DistortionFeaturePass? Pass { get; private set; }

    public override void Create() => Pass = new DistortionFeaturePass();

    public override void AddRenderPasses(ScriptableRenderer renderer, CameraRender view)
    {
        if (Pass != null) renderer.EnqueuePass(Pass);
    }
}
