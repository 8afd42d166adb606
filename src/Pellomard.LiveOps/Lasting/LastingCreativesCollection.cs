/*
 * Wraps each model in a new lasting creative once, at construction; the container removes entries
 * later.
 */
namespace Pellomard.LiveOps.Lasting;

public sealed class LastingCreativesCollection(IEnumerable<LastingCreativeModel> models) : ILastingCreativesCollection
{
    public List<LastingCreative> LastingCreatives { get; } = models.Select(m => new LastingCreative(m)).ToList();
}
