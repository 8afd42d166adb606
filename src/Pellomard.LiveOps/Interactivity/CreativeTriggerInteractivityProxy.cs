/*
 * Passes an interaction on only when its element type equals the one given at construction, so one
 * trigger sender can serve several types.
 */
namespace Pellomard.LiveOps.Interactivity;

public sealed class CreativeTriggerInteractivityProxy(ElementTypeManifest typeManifest, CreativeTriggerInteractivity interactivity) : ILayoutInteractivity
{
    public void Interact(string layoutComponentInternalName, ElementTypeManifest elementTypeManifest)
    {
        if (elementTypeManifest == typeManifest) interactivity.Interact(layoutComponentInternalName, elementTypeManifest);
    }
}
