using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>The composite feature as the area render settings file writes it: its material by shader name.</summary>
public sealed class CompositeFeatureContract
{
    public RenderPassEvent RenderPassEvent { get; set; } = RenderPassEvent.AfterRenderingSkybox;

    /// <summary>None: the feature makes no pass and adds nothing.</summary>
    public string? Material { get; set; }
}
