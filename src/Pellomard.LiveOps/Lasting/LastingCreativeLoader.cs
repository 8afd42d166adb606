/*
 * Builds the lasting creative pipeline and offers it as one load call. Campaign replies go both to
 * the disk cache and to the distributor, which remembers them. A load makes the distributor
 * compile the models and fill the container; the container's loaded event then completes the task
 * given to the caller. The creative receiver must have been given a mediator before a load, or no
 * part is requested.
 */
using Kubrano.Engine.Services;

namespace Pellomard.LiveOps.Lasting;

public sealed class LastingCreativeLoader : ILastingCreativeLoader
{
    public const string CacheFileName = "/LiveOps/LastingCreatives.json";

    private readonly ILiveOpsLogger logger;
    private readonly LastingCreativeDistributor distributor;
    private TaskCompletionSource<IReadOnlyList<LastingCreative>>? pending;

    public LastingCreativeLoader(ILiveOpsLogger logger) : this(logger, PersistentDataFolder.Path)
    {
    }

    public LastingCreativeLoader(ILiveOpsLogger logger, string dataFolder)
    {
        this.logger = logger;
        LastingCreativeContainer = new LastingCreativeContainer();
        LastingCreativeContainer.LastingCreativesLoaded += OnLoaded;
        // Trailing slashes are cut because the file name starts with one: "/data/" gives
        // "/data/LiveOps/LastingCreatives.json".
        var cache = new FileDataCache<LiveOpsCampaignsResponse>(logger, dataFolder.TrimEnd('/', '\\') + CacheFileName);
        // Reading goes through the proxy, which turns a missing file's null into an empty list;
        // writing below uses the bare cache.
        var proxy = new LastingCreativeDataCacheProxy(cache);
        distributor = new LastingCreativeDistributor(new LiveOpsLastingCreativeModelCompiler(), LastingCreativeContainer, proxy);
        // The cache step also stores a reply whose list is null, which the distributor ignores:
        // this run keeps its items, while the next one starts without them.
        CampaignsResponseDistributor = new CompositeResponseDistributor<LiveOpsCampaignsResponse>([new LastingCreativeCacheDistributor(cache), distributor]);
    }

    public LastingCreativeContainer LastingCreativeContainer { get; }

    public ICreativeReceiver CreativeReceiver => distributor;

    public IResponseDistributor<LiveOpsCampaignsResponse> CampaignsResponseDistributor { get; }

    public event EventHandler? LastingCreativeModelsAvailable
    {
        add => distributor.LastingCreativeModelsAvailable += value;
        remove => distributor.LastingCreativeModelsAvailable -= value;
    }

    public Task<IReadOnlyList<LastingCreative>> LoadLastingCreatives()
    {
        var completion = new TaskCompletionSource<IReadOnlyList<LastingCreative>>();
        // Set before distributing, because an empty list raises the loaded event within the next
        // call.
        pending = completion;
        distributor.DistributeCachedResponse();
        return completion.Task;
    }

    private void OnLoaded(object? sender, IReadOnlyList<LastingCreative> lastingCreatives)
    {
        logger.Log($"[PMRLiveOps] new lastingCreatives collection loaded, Num LastingCreatives {lastingCreatives.Count}");
        foreach (var lasting in lastingCreatives)
        {
            logger.Log($"[PMRLiveOps] lastingCreative loaded, Creative \"{lasting.Creative?.Model.InternalName}\", Icon \"{lasting.Icon?.Model.InternalName}\", ShopCreative \"{lasting.ShopCreative?.Model.InternalName ?? "NONE"}\"");
        }
        // There is no pending task if the public container was filled without a load, and one
        // already completed is left as it is.
        pending?.TrySetResult(lastingCreatives);
    }
}
