using Kubrano.Engine.Core;
using PelloMard.KubranoGame.Templates;
using Pellomard.ScreenStates;

namespace Kubrano.App.Canvases;

/// <summary>The top bar of lives, stars and gems.</summary>
public sealed class TopMenuCanvas : BaseScreenCanvas
{
    /// <summary>Where flying rewards of each item land.</summary>
    public IReadOnlyDictionary<InventoryItemTemplate, Transform> InventoryTargetTransforms { get; set; } = new Dictionary<InventoryItemTemplate, Transform>();
}
