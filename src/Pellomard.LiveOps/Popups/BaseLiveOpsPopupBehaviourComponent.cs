/*
 * Gives popup parts without a layout element a way to report interactions, once Populate has
 * stored the interactivity.
 */
using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Popups;

/// <summary>Takes part in interaction without a layout element.</summary>
public abstract class BaseLiveOpsPopupBehaviourComponent : Behaviour, ILiveOpsPopupBehaviourComponent
{
    protected ILayoutInteractivity? layoutInteractivity;
    protected ILiveOpsProcessDelegate? liveOpsProcessDelegate;

    public virtual void Populate(ILayoutInteractivity interactivity, ILiveOpsProcessDelegate processDelegate)
    {
        layoutInteractivity = interactivity;
        liveOpsProcessDelegate = processDelegate;
    }

    public abstract ElementTypeManifest ManifestCreativeType { get; }

    /// <summary>
    /// Sends an empty name, as there is no layout element to take one from; before Populate it does
    /// nothing.
    /// </summary>
    public void Interact() => layoutInteractivity?.Interact("", ManifestCreativeType);
}
