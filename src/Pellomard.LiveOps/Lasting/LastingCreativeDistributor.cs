/*
 * Takes campaign replies and keeps the newest one that has a lasting creative list, telling
 * listeners that models are available. Nothing is requested until a load calls for the cached
 * reply to be distributed. That call prepares the models, opens a new collection and then asks the
 * mediator for each part.
 */
namespace Pellomard.LiveOps.Lasting;

/// <summary>Remembers the last lasting creative list and, on a load, compiles it and asks for its parts.</summary>
public sealed class LastingCreativeDistributor(
    ILastingCreativeModelCompiler compiler,
    LastingCreativeContainer container,
    IDataCache<LiveOpsCampaignsResponse> dataCache) : IResponseDistributor<LiveOpsCampaignsResponse>, ICreativeReceiver
{
    private IMediator<CreativeModel>? mediator;

    public LiveOpsCampaignsResponse? CachedResponse { get; private set; }

    public event EventHandler? LastingCreativeModelsAvailable;

    public void SetCreativeModelReceivedMediator(IMediator<CreativeModel> creativeModelReceivedMediator) => mediator = creativeModelReceivedMediator;

    public void Distribute(LiveOpsCampaignsResponse response)
    {
        // A null list leaves the remembered reply in place; an empty one replaces it.
        if (response.LastingCreativeModels == null) return;
        CachedResponse = response;
        LastingCreativeModelsAvailable?.Invoke(this, EventArgs.Empty);
    }

    public void DistributeCachedResponse()
    {
        // The reply of this run wins; the disk cache serves until one has come.
        var response = CachedResponse ?? dataCache.LoadData();
        var models = response?.LastingCreativeModels?.Where(m => m != null).ToArray() ?? [];
        foreach (var model in models) compiler.CompileLastingCreativeModel(model);
        // The collection must exist before parts are requested, since the container ignores
        // creatives that come without one.
        container.EnqueueLastingCreatives(models);
        if (mediator == null) return;
        foreach (var model in models)
        {
            if (model.IconCreativeModel != null) mediator.Notify(this, model.IconCreativeModel);
            if (model.CreativeModel != null) mediator.Notify(this, model.CreativeModel);
            if (model.ShopCreativeModel != null) mediator.Notify(this, model.ShopCreativeModel);
        }
    }
}
