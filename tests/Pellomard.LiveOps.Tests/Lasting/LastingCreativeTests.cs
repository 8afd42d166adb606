/*
 * Follows lasting creatives from a campaigns reply through the download of their parts to the
 * loaded list, and then to closing and expiry. Start connects a loader, a processor and an
 * expiration watcher around one container. A test distributes a reply, begins a load, completes
 * the fake downloads with FinishDownloads, and only then reads load.Result. Time stands still
 * until a test changes time.Now, and the game loop has to run before an expiry shows.
 */
using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Tests.Lasting;

public sealed class LastingCreativeTests : MainThreadTest
{
    private readonly FakeFiles files = new();
    private readonly FixedTime time = new(new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc));
    private LastingCreativeLoader loader = null!;
    private LastingCreativeContainerExpiration expiration = null!;

    public LastingCreativeTests() => Start();

    /// <summary>
    /// A second call plays the next run of the game: the objects are new, but data.Path stays, so
    /// the new loader finds what the earlier one left on disk.
    /// </summary>
    private void Start()
    {
        loader = new LastingCreativeLoader(logger, data.Path);
        var processor = new CreativeProcessor(files, new FakeProcessDelegate(), logger, time,
            new LastingCreativeLayoutInteractivityFabric(loader.LastingCreativeContainer,
                new LiveOpsLayoutInteractivityFabric(new RecordingTriggers(), logger, new AppLinkInvoker())),
            loader.LastingCreativeContainer, placeholderOnFailure: true);
        // Constructing the mediator is all that is needed to connect received models with the
        // processor, so the instance is not kept.
        _ = new CreativeModelReceivedProcessorMediator(loader.CreativeReceiver, processor);
        expiration = new LastingCreativeContainerExpiration(loader.LastingCreativeContainer, time, logger, runtime.Loop);
    }

    /// <summary>
    /// The id 99 is meant to be replaced by that of the lasting creative. The url equals the name,
    /// so tests can tell downloads apart and fail a chosen one.
    /// </summary>
    private static string Part(string name) => $"{{\"id\": 99, \"internal_name\": \"{name}\", \"file\": {{\"asset_bundle\": {{\"url\": \"{name}\"}}}}}}";

    private static LiveOpsCampaignsResponse Response(string lasting) => JSON.Deserialize<LiveOpsCampaignsResponse>("{\"lasting_creatives\": [" + lasting + "]}")!;

    /// <summary>
    /// The value "sideways" is no known lobby position and is read as None. valid_to is in Unix
    /// seconds and, like the shop part, is left out when not asked for.
    /// </summary>
    private static string Lasting(int id, bool shop = true, long? validTo = null)
        => $"{{\"id\": {id}, \"config_ref\": \"c{id}\", \"lobby_position\": \"sideways\", \"icon\": {Part("icon" + id)}, \"creative\": {Part("creative" + id)}"
           + (shop ? $", \"shop_creative\": {Part("shop" + id)}" : "") + (validTo is { } v ? $", \"valid_to\": {v}" : "") + "}";

    /// <summary>
    /// Completing one download can start the next, so this goes round until none is pending. The
    /// limit of 20 rounds keeps a faulty chain from looping forever.
    /// </summary>
    private void FinishDownloads(Func<string, bool>? fail = null)
    {
        for (var i = 0; i < 20 && files.Downloads.Any(d => !d.Done.Task.IsCompleted); i++)
        {
            // The copy is needed because completing a download may add to files.Downloads during
            // the loop. A null result stands for a failed download.
            foreach (var (model, done) in files.Downloads.Where(d => !d.Done.Task.IsCompleted).ToArray())
                done.TrySetResult(fail?.Invoke(model.DownloadContentBundleModel!.ContentBundleUrl!) == true ? null : new FakeFiles.File());
            Settle();
        }
    }

    [Fact]
    public void Parts_download_icon_creative_shop_per_lasting_creative_and_take_its_id()
    {
        loader.CampaignsResponseDistributor.Distribute(Response(Lasting(7) + "," + Lasting(8)));
        var load = loader.LoadLastingCreatives();
        FinishDownloads();

        Assert.Equal(["icon7", "creative7", "shop7", "icon8", "creative8", "shop8"],
            files.Downloads.Select(d => d.Model.DownloadContentBundleModel!.ContentBundleUrl));
        var loaded = load.Result;
        Assert.Equal([7u, 8u], loaded.Select(l => l.Id));
        // The icon was sent with id 99, so this proves that it took over the id of its lasting
        // creative.
        Assert.All(loaded, l => Assert.Equal((int)l.Id, l.Icon!.Id));
        Assert.Equal("c8", loaded[1].ShopCreative!.ConfigRef);
        Assert.Equal(LobbyPosition.None, loaded[0].LobbyPosition);
    }

    [Fact]
    public void Without_a_shop_creative_creative_and_icon_are_enough()
    {
        loader.CampaignsResponseDistributor.Distribute(Response(Lasting(3, shop: false)));
        var load = loader.LoadLastingCreatives();
        FinishDownloads();
        Assert.True(Assert.Single(load.Result).IsLoaded());
    }

    [Fact]
    public void A_failed_part_completes_the_load_with_the_lasting_creatives_that_arrived()
    {
        loader.CampaignsResponseDistributor.Distribute(Response(Lasting(1) + "," + Lasting(2)));
        var load = loader.LoadLastingCreatives();
        // Only the shop part of 1 fails, yet that whole lasting creative is dropped; the load
        // still completes and returns 2.
        FinishDownloads(url => url == "shop1");
        Assert.True(load.IsCompleted);
        Assert.Equal([2u], load.Result.Select(l => l.Id));
    }

    [Fact]
    public void A_reply_without_the_list_keeps_this_runs_icons_and_leaves_none_for_the_next_run()
    {
        loader.CampaignsResponseDistributor.Distribute(Response(Lasting(4)));
        // The second reply has no list. It must not take away icon 4 in this run, but it does
        // clear what the next run would load.
        loader.CampaignsResponseDistributor.Distribute(new LiveOpsCampaignsResponse());
        var thisRun = loader.LoadLastingCreatives();
        FinishDownloads();
        Assert.Equal([4u], thisRun.Result.Select(l => l.Id));

        Start();
        var nextRun = loader.LoadLastingCreatives();
        // Nothing is settled or downloaded before this check: with an empty store the task is
        // complete as soon as it is returned.
        Assert.True(nextRun.IsCompleted);
        Assert.Empty(nextRun.Result);
    }

    [Fact]
    public void No_cache_and_no_reply_loads_an_empty_list_at_once()
    {
        var load = loader.LoadLastingCreatives();
        Assert.True(load.IsCompleted);
        Assert.Empty(load.Result);
    }

    [Fact]
    public void A_past_valid_to_is_expired_when_the_host_gets_the_list_and_a_future_one_expires_later()
    {
        var now = new DateTimeOffset(time.Now).ToUnixTimeSeconds();
        // The three cases are five seconds past, 60 seconds ahead, and no end at all.
        loader.CampaignsResponseDistributor.Distribute(Response(Lasting(1, false, now - 5) + "," + Lasting(2, false, now + 60) + "," + Lasting(3, false)));
        var load = loader.LoadLastingCreatives();
        FinishDownloads();
        var lasting = load.Result;
        Assert.True(lasting[0].IsExpired);
        Assert.False(lasting[1].IsExpired);
        // Only the second one is watched: the first has already expired and the third has no end.
        Assert.Single(expiration.LastingCreativeExpirations);

        // One second beyond the 60 puts the end in the past; Settle then lets the loop notice it.
        time.Now = time.Now.AddSeconds(61);
        Settle();
        Assert.True(lasting[1].IsExpired);
        Assert.Empty(expiration.LastingCreativeExpirations);
    }

    [Fact]
    public void Closing_a_part_removes_its_lasting_creative_and_stops_its_expiration()
    {
        var now = new DateTimeOffset(time.Now).ToUnixTimeSeconds();
        loader.CampaignsResponseDistributor.Distribute(Response(Lasting(5, false, now + 600)));
        var load = loader.LoadLastingCreatives();
        FinishDownloads();
        var lasting = Assert.Single(load.Result);

        // Closing the icon alone takes the whole lasting creative out of the container and ends
        // its watch, without marking it as expired.
        lasting.Icon!.Close();
        Settle();
        Assert.Empty(loader.LastingCreativeContainer.LastingCreatives!);
        Assert.Empty(expiration.LastingCreativeExpirations);
        Assert.False(lasting.IsExpired);
    }

    [Fact]
    public void An_expiration_is_checked_on_the_frames_of_the_loop_it_was_given_whichever_runtime_is_current()
    {
        var item = new Item(time.Now.AddSeconds(10));
        var watch = new Expiration(item, time, runtime.Loop);
        using var other = GameRuntime.CreateHeadless();
        // The other runtime is current only while Start runs, which would catch a watcher that
        // picks up the current loop instead of the one it was given.
        using (other.MakeCurrent()) watch.Start();
        time.Now = time.Now.AddSeconds(11);

        // The end has already passed, so a step of the wrong loop must leave the item alone, and
        // one step of the right loop is enough.
        other.Loop.Step();
        Assert.False(item.Expired);
        runtime.Loop.Step();
        Assert.True(item.Expired);
    }

    private sealed class Item(DateTime validTo) : IExpirable
    {
        public DateTime ValidTo => validTo;

        public bool Expired { get; private set; }

        /// <summary>
        /// The watcher needs a Closed event to subscribe to, but this item is never closed, so the
        /// accessors do nothing.
        /// </summary>
        public event EventHandler? Closed { add { } remove { } }

        public void SetExpired() => Expired = true;
    }
}
