/*
 * Appends each interaction to a list, so a test can check names, types and order.
 */
namespace Pellomard.LiveOps.Tests.Support;

public sealed class RecordingInteractivity : ILayoutInteractivity
{
    public List<(string Name, ElementTypeManifest Type)> Calls { get; } = new();

    public void Interact(string internalName, ElementTypeManifest elementType) => Calls.Add((internalName, elementType));
}
