namespace Pellomard.LiveOps.Popups;

/// <summary>The one interaction call of a creative's popup.</summary>
public interface ILayoutInteractivity
{
    void Interact(string internalName, ElementTypeManifest elementType);
}
