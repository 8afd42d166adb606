/*
 * Turns models into creatives: each call queues its model, waits for its turn, downloads the file
 * and puts the result in the container. The processor also listens for each creative's Closed
 * event and then releases it from the container.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;

namespace Pellomard.LiveOps.Creatives;

/// <summary>Downloads models one at a time, in arrival order, and hands their creatives to its container.</summary>
public sealed class CreativeProcessor(
    ILiveOpsFileDownloader fileDownloader,
    ILiveOpsProcessDelegate processDelegate,
    ILiveOpsLogger logger,
    ITime time,
    ILayoutInteractivityFabric fabric,
    ICreativeContainer container,
    bool placeholderOnFailure = false)
{
    public Queue<CreativeModel> CreativeModelsQueue { get; } = new();

    /// <summary>
    /// Nobody awaits the task, so this continuation is what brings a fault to the log.
    /// </summary>
    public void ProcessCreativeModel(CreativeModel model) => DownloadCreativeModelAsync(model).ContinueWith(
        t => Log.Exception(t.Exception!.GetBaseException(), "[PMRLiveOps][Creative]"), TaskContinuationOptions.OnlyOnFaulted);

    public async Task DownloadCreativeModelAsync(CreativeModel model)
    {
        // The queue doubles as a line of waiting calls: with A and B queued, B checks once a frame
        // until A's finally block removes A and leaves B at the head.
        CreativeModelsQueue.Enqueue(model);
        try
        {
            while (!ReferenceEquals(CreativeModelsQueue.Peek(), model)) await Frames.NextFrame();
            ILiveOpsFile? file = null;
            try
            {
                if (model.DownloadFileModel != null) file = await fileDownloader.DownloadFileAsync(model.DownloadFileModel);
            }
            catch (Exception e)
            {
                // A failed download ends up like a model without file data: file stays null and
                // the branch below handles both.
                Log.Exception(e, "[PMRLiveOps][Creative]");
            }
            if (file == null)
            {
                logger.LogError("[PMRLiveOps][Creative] Failed to download creative " + model.InternalName);
                // A piggy-bank load waits for two entries; without this it would wait for ever.
                if (placeholderOnFailure) container.EnqueueCreative(Creative.CreateEmptyPlaceholder());
                return;
            }
            var creative = new Creative(model, file, processDelegate, logger, fabric.CreateLayoutInteractivity(model), time);
            // Must precede the enqueue, as a listener there may show and close the creative at
            // once.
            creative.Closed += OnCreativeClosed;
            container.EnqueueCreative(creative);
        }
        finally
        {
            // Runs on success, failure and exception alike; a model left at the head would block
            // all later ones.
            CreativeModelsQueue.Dequeue();
        }
    }

    private void OnCreativeClosed(object? sender, EventArgs e)
    {
        var creative = (Creative)sender!;
        creative.Closed -= OnCreativeClosed;
        container.ReleaseCreative(creative);
    }
}
