namespace Pellomard.LiveOps.Interactivity;

/// <summary>An icon tap asks the host to show the lasting creative that the icon belongs to.</summary>
public sealed class CreativeIconLayoutInteractivity(ILastingCreativeContainer container, CreativeModel model) : ILayoutInteractivity
{
    public void Interact(string layoutComponentInternalName, ElementTypeManifest elementTypeManifest)
    {
        if (elementTypeManifest != ElementTypeManifest.CreativeIconButton) return;
        foreach (var lasting in container.LastingCreatives ?? [])
        {
            if ((int)lasting.Id != model.Id) continue;
            lasting.TriggerIconClick();
            return;
        }
    }
}
