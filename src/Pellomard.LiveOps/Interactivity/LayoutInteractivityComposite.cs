/*
 * Forwards each interaction to its handlers in the order given; an exception from one keeps the
 * later ones from running.
 */
namespace Pellomard.LiveOps.Interactivity;

public sealed class LayoutInteractivityComposite(params ILayoutInteractivity[] interactivities) : ILayoutInteractivity
{
    public void Interact(string layoutComponentInternalName, ElementTypeManifest elementTypeManifest)
    {
        foreach (var interactivity in interactivities) interactivity.Interact(layoutComponentInternalName, elementTypeManifest);
    }
}
