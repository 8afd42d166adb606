/*
 * Listens for loaded collections and keeps the list of running expirations. Each new collection
 * first stops the running ones, then starts one for every item that has an end time. An expiration
 * leaves the list through its released event, whether it ran out, was closed or was stopped.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace Pellomard.LiveOps.Lasting;

/// <summary>Starts one expiration per lasting creative of each loaded collection, stopping those of the one before.</summary>
public sealed class LastingCreativeContainerExpiration
{
    private readonly ITime time;
    private readonly ILiveOpsLogger logger;
    private readonly GameLoop loop;

    /// <param name="loop">The frame loop the expirations are checked on.</param>
    public LastingCreativeContainerExpiration(ILastingCreativeContainer container, ITime time, ILiveOpsLogger logger, GameLoop loop)
    {
        this.time = time;
        this.logger = logger;
        this.loop = loop;
        container.LastingCreativesLoaded += OnLoaded;
    }

    public List<Expiration> LastingCreativeExpirations { get; } = new();

    private void OnLoaded(object? sender, IReadOnlyList<LastingCreative> lastingCreatives)
    {
        // Stopping only sets a flag; the expiration releases itself at its next frame check, so
        // the list isn't changed while this loop reads it. Old and new entries may stand side by
        // side until then.
        foreach (var running in LastingCreativeExpirations) running.Stop();
        foreach (var lasting in lastingCreatives)
        {
            // An item without an end time is not watched and so does not expire by itself.
            if (((IExpirable)lasting).ValidTo == default)
            {
                Log.Info($"[PMRLiveOps][LastingCreative][Expiration] Lasting creative received with default valid to. Id: {lasting.Id}");
                continue;
            }
            var expiration = new Expiration(lasting, time, loop);
            expiration.Released += OnReleased;
            // Subscribed and listed before the start, because the start checks at once: an item
            // already past its time is released inside that call and must be found here to be
            // removed.
            LastingCreativeExpirations.Add(expiration);
            logger.Log($"[PMRLiveOps][LastingCreative][Expiration] New lasting creative expiration added. Id: {lasting.Id}, ValidTo: {lasting.ValidTo}");
            expiration.Start();
        }
    }

    private void OnReleased(object? sender, EventArgs e)
    {
        var expiration = (Expiration)sender!;
        expiration.Released -= OnReleased;
        LastingCreativeExpirations.Remove(expiration);
        Log.Info($"[PMRLiveOps][LastingCreative] Lasting creative expiration removed. Id: {(expiration.Expirable as LastingCreative)?.Id}");
    }
}
