namespace Pellomard.LiveOps.Popups;

public interface ILiveOpsPopupElementComponent
{
    string InternalName { get; }

    /// <summary>False for elements that carry no server value; they are not paired with the layout.</summary>
    bool TakesLayoutValue { get; }

    void Populate(IElementLayout elementLayout, ILayoutInteractivity layoutInteractivity, ILiveOpsProcessDelegate processDelegate, ITime time);

    BaseElementManifest CreateElementManifest();
}
