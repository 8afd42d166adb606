using Kubrano.Engine.Tasks;

namespace Pellomard.LiveOps.Downloads;

/// <summary>One download at a time, in call order; waiting downloads look at the queue head once per frame.</summary>
public sealed class LiveOpsQueuedDownloader(ILiveOpsLogger logger, ILiveOpsFileDownloader inner) : ILiveOpsFileDownloader
{
    private readonly List<DownloadFileModel> queue = new();

    public int QueueLength => queue.Count;

    public async Task<ILiveOpsFile?> DownloadFileAsync(DownloadFileModel model)
    {
        queue.Add(model);
        try
        {
            while (!ReferenceEquals(queue[0], model)) await Frames.NextFrame();
            var file = await inner.DownloadFileAsync(model);
            if (file == null)
                logger.LogError("[PMRLiveOps][DownloadFileModel] Failed to download DownloadFileModel " + model.DownloadContentBundleModel?.ContentBundleUrl);
            return file;
        }
        finally
        {
            queue.Remove(model);
        }
    }
}
