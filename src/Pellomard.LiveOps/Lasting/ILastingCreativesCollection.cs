/*
 * Exposes the lasting creatives as a mutable list, so its owner can remove entries.
 */
namespace Pellomard.LiveOps.Lasting;

public interface ILastingCreativesCollection
{
    List<LastingCreative> LastingCreatives { get; }
}
