/*
 * Announces that models are ready to load, and loads their creatives on request.
 */
namespace Pellomard.LiveOps.Lasting;

public interface ILastingCreativeLoader
{
    event EventHandler? LastingCreativeModelsAvailable;

    Task<IReadOnlyList<LastingCreative>> LoadLastingCreatives();
}
