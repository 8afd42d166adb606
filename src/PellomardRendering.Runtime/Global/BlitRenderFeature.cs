/*
 * Create builds one pass from the settings, and AddRenderPasses gives it the renderer's colour
 * target before queueing it, for as long as the feature is enabled.
 */
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.Global;

/// <summary>Draws one material over the whole camera image at a chosen point of the frame.</summary>
public sealed class BlitRenderFeature : ScriptableRendererFeature
{
    public MyFeatureSettings Settings { get; set; } = new();

    public BlitRenderPass? Pass { get; private set; }

    /// <summary>
    /// The insert point and material are handed over here, so a later change to them needs another
    /// Create; IsEnabled is read at every AddRenderPasses.
    /// </summary>
    public override void Create() => Pass = new BlitRenderPass("My custom pass", Settings.WhenToInsert, Settings.MaterialToBlit);

    public override void AddRenderPasses(ScriptableRenderer renderer, CameraRender view)
    {
        if (!Settings.IsEnabled || Pass == null) return;
        Pass.Setup(renderer.CameraColorTarget);
        renderer.EnqueuePass(Pass);
    }

    public sealed class MyFeatureSettings
    {
        public bool IsEnabled = true;
        public RenderPassEvent WhenToInsert = RenderPassEvent.AfterRendering;
        public Material? MaterialToBlit;
    }
}
