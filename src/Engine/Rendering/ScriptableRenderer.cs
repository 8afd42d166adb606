namespace Kubrano.Engine.Rendering;

/// <summary>The camera being drawn, as features see it: where its image is and which passes it runs this frame.</summary>
public sealed class ScriptableRenderer
{
    private readonly List<ScriptableRenderPass> queued = new();

    internal ScriptableRenderer() { }

    /// <summary>The camera whose passes are being gathered; its image is the colour target passes blend onto.</summary>
    public CameraRender CameraColorTarget { get; internal set; } = null!;

    internal IReadOnlyList<ScriptableRenderPass> Queued => queued;

    public void EnqueuePass(ScriptableRenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        queued.Add(pass);
    }

    internal void Begin(CameraRender view)
    {
        CameraColorTarget = view;
        queued.Clear();
    }
}
