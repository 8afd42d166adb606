namespace Pellomard.LiveOps.Downloads;

/// <summary>The client's download chain: the runtime cache over the manifest-aware bundle downloader.</summary>
public sealed class LiveOpsCompositeDownloader(ILiveOpsLogger logger, ILiveOpsFilesInUse filesInUse, IContentBundleDownloader contentBundleDownloader)
    : CompositeDownloader(new RuntimeCacheDownloader(new FileModelContentBundleDownloader(contentBundleDownloader, logger), filesInUse, logger));
