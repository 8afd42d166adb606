using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>The blit feature as the area render settings file writes it: its material by shader name.</summary>
public sealed class BlitFeatureContract
{
    public bool IsEnabled { get; set; } = true;

    public RenderPassEvent WhenToInsert { get; set; } = RenderPassEvent.AfterRendering;

    /// <summary>None: the feature has nothing to draw with.</summary>
    public string? MaterialToBlit { get; set; }
}
