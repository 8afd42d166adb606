using Kubrano.Engine.Core;
using PelloMard.KubranoGame.Templates;
using Pellomard.ScreenStates;

namespace Kubrano.App.Canvases;

/// <summary>The home screen's canvas.</summary>
public sealed class MainCanvas : BaseScreenCanvas
{
    /// <summary>Where flying rewards of each item land.</summary>
    public IReadOnlyDictionary<InventoryItemTemplate, Transform> InventoryTargetTransforms { get; set; } = new Dictionary<InventoryItemTemplate, Transform>();
}
