/*
 * Read side of the current lasting creatives, with an event that carries the list once it has
 * loaded.
 */
namespace Pellomard.LiveOps.Lasting;

public interface ILastingCreativeContainer
{
    IReadOnlyList<LastingCreative>? LastingCreatives { get; }

    event EventHandler<IReadOnlyList<LastingCreative>>? LastingCreativesLoaded;
}
