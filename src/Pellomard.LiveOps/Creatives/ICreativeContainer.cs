/*
 * Contract for a holder of creatives, which are enqueued, listed and later released.
 */
namespace Pellomard.LiveOps.Creatives;

public interface ICreativeContainer
{
    IReadOnlyList<Creative> Creatives { get; }

    void EnqueueCreative(Creative creative);

    void ReleaseCreative(Creative creative);
}
