/*
 * Checks the download of content bundles from request to loaded popup, against a fake server on
 * which tests set manifest and bundle answers. Chain builds the downloaders on the test's data
 * folder, Serve publishes a bundle with its manifest, and Model gives the matching URLs. A
 * download ends with a file or null, and popups are then loaded from the file by name. Files stay
 * in memory within one chain, while manifests and bundles on disk outlive it.
 */
namespace Pellomard.LiveOps.Tests.Downloads;

public sealed class DownloadTests : MainThreadTest
{
    private readonly FakeLiveOpsServer server = new();
    /// <summary>
    /// Retries do not wait, but the requested lengths are still recorded for the checks.
    /// </summary>
    private readonly FakeDelays delays = new() { Instant = true };
    private readonly byte[] bundle = Bundles.Popups(("Offer", "{\"type\":\"offer\"}"), ("Other", "{\"type\":\"generic\"}"));
    private readonly List<ILiveOpsFile> inUse = new();

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Holds the test's own list, not a copy, so adding or clearing entries takes effect at the
    /// next Unload.
    /// </summary>
    private sealed class InUse(List<ILiveOpsFile> files) : ILiveOpsFilesInUse
    {
        public bool IsFileUsed(ILiveOpsFile file) => files.Contains(file);
    }

    /// <summary>
    /// Requests pass from the queue, which runs one at a time, to the composite, then to the
    /// manifest cache and on to the bundle downloader. A second call gives new objects over the
    /// same data folder, so it acts as a later run: nothing in memory, but the disk cache is there.
    /// </summary>
    private ILiveOpsFileDownloader Chain()
    {
        var downloader = new ContentBundleDownloader(logger, data.Path, TimeProvider.System, delays, TimeSpan.FromSeconds(5));
        var manifests = new ManifestCachingContentBundleDownloaderProxy(
            new LiveOpsContentBundleDownloader(downloader, logger),
            new FileDataCache<CachedManifests>(logger, data.File("/LiveOps/CachedAssetBundleManifests.json")), logger);
        return new LiveOpsQueuedDownloader(logger, new LiveOpsCompositeDownloader(logger, new InUse(inUse), manifests));
    }

    private DownloadFileModel Model(string name = "offer")
        => new() { DownloadContentBundleModel = new() { ContentBundleManifestUrl = server.BaseUrl + name + "/manifest", ContentBundleUrl = server.BaseUrl + name + "/bundle" } };

    /// <summary>
    /// The manifest carries the hash of the served content unless a test passes another one to
    /// force a mismatch.
    /// </summary>
    private void Serve(string name, byte[] content, string? hash = null)
    {
        server.Answer("/" + name + "/manifest", 200, Bundles.Manifest(name + "_bundle", hash ?? ContentBundleHash.Of(content)));
        server.Answer("/" + name + "/bundle", 200, content);
    }

    [Fact]
    public void A_bundle_downloads_once_and_its_popups_load_by_name()
    {
        Serve("offer", bundle);
        var downloader = Chain();
        var file = Pump(downloader.DownloadFileAsync(Model()))!;
        var again = Pump(downloader.DownloadFileAsync(Model()));

        // The second download returns the same object from memory, which is why the bundle was
        // requested once.
        Assert.Same(file, again);
        Assert.Contains("[PMRLiveOps][Files] Load cache (" + server.BaseUrl + "offer/bundle)", logger.Lines);
        Assert.Equal(1, server.CountOf("/offer/bundle"));

        var offer = Pump(file.LoadAsync("Offer"))!;
        Assert.Equal(ManifestCreativeType.Offer, offer.Type);
        Assert.Same(offer, Pump(file.LoadAsync("Offer")));
        Assert.Equal(ManifestCreativeType.Generic, Pump(file.LoadAsync("Other"))!.Type);
        // A name that the bundle does not list gives null, also when it looks like a path.
        Assert.Null(Pump(file.LoadAsync("../Missing")));
    }

    [Fact]
    public void A_later_run_uses_the_cached_manifest_and_bundle_without_requests()
    {
        Serve("offer", bundle);
        Pump(Chain().DownloadFileAsync(Model()));
        // Taken after the first run, so an equal count later means that neither the manifest nor
        // the bundle was requested again.
        var before = server.Requests.Count;

        var file = Pump(Chain().DownloadFileAsync(Model()));
        Assert.NotNull(file);
        Assert.Equal(before, server.Requests.Count);
    }

    [Fact]
    public void A_refused_bundle_ends_with_none_and_the_next_download_proceeds()
    {
        server.Answer("/gone/manifest", 200, Bundles.Manifest("gone_bundle", ContentBundleHash.Of(bundle)));
        server.Answer("/gone/bundle", 404, "");
        Serve("offer", bundle);
        var downloader = Chain();
        // Both downloads start before either is pumped, so the good one is queued behind the
        // failing one. This shows that a failure does not block the queue. A 404 is final after
        // one request, unlike the 503 in the retry test.
        var failing = downloader.DownloadFileAsync(Model("gone"));
        var next = downloader.DownloadFileAsync(Model());

        Assert.Null(Pump(failing));
        Assert.NotNull(Pump(next));
        Assert.Contains(logger.Errors, e => e.StartsWith("[PMRLiveOps][DownloadFileModel] Failed to download DownloadFileModel " + server.BaseUrl + "gone/bundle"));
        Assert.Equal(1, server.CountOf("/gone/bundle"));
    }

    [Fact]
    public void Server_failures_are_retried_every_half_second()
    {
        var attempts = 0;
        server.Answer("/offer/manifest", 200, Bundles.Manifest("offer_bundle", ContentBundleHash.Of(bundle)));
        // Attempts 1 and 2 get 503 and attempt 3 gets the bundle, so two pauses of 500 are
        // requested.
        server.Answer("/offer/bundle", _ => ++attempts < 3 ? new FakeLiveOpsServer.Reply(503, "busy") : new FakeLiveOpsServer.Reply(200, "", Bytes: bundle));

        Assert.NotNull(Pump(Chain().DownloadFileAsync(Model())));
        Assert.Equal([500, 500], delays.Requested);
    }

    /// <summary>
    /// One hash does not match the content and the other is a path and no hash. Both end with null
    /// and leave no file in the cache folder.
    /// </summary>
    [Theory]
    [InlineData("00000000000000000000000000000000")]
    [InlineData("../../etc/passwd")]
    public void A_bundle_that_does_not_match_a_valid_manifest_hash_gives_none(string hash)
    {
        Serve("offer", bundle, hash);
        Assert.Null(Pump(Chain().DownloadFileAsync(Model())));
        // The folder may not have been created, and GetFiles throws on a missing folder, so its
        // existence is tested first.
        Assert.False(Directory.Exists(data.File(ContentBundleDownloader.CacheFolderName)) && Directory.GetFiles(data.File(ContentBundleDownloader.CacheFolderName)).Length > 0);
    }

    /// <summary>
    /// The download itself succeeds, as the hash is right; the content is judged when the popup is
    /// loaded. The cases are an unknown element, an unknown type, an unknown action and a root that
    /// is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"offer\",\"children\":[{\"element\":\"script\",\"code\":\"rm -rf\"}]}")]
    [InlineData("{\"type\":\"movie\"}")]
    [InlineData("{\"type\":\"offer\",\"children\":[{\"element\":\"button\",\"action\":\"Process.Start\"}]}")]
    [InlineData("[1,2]")]
    public void A_popup_with_unknown_or_unsafe_content_is_skipped(string popup)
    {
        var bad = Bundles.Popups(("Offer", popup));
        Serve("offer", bad);
        var file = Pump(Chain().DownloadFileAsync(Model()))!;
        Assert.Null(Pump(file.LoadAsync("Offer")));
        Assert.NotEmpty(logger.Errors);
    }

    [Fact]
    public void A_bundle_that_unpacks_too_large_is_refused()
    {
        // The padding is 33 MiB of one repeated character. The catalogue does not list it, yet it
        // counts towards the unpacked size, so the small Offer popup cannot be loaded either.
        var bomb = Bundles.Zip(("catalog.json", "{\"assets\":[{\"key\":\"Offer\",\"file\":\"Offer.json\"}]}"),
            ("Offer.json", "{\"type\":\"offer\"}"), ("padding.txt", new string('0', 33 * 1024 * 1024)));
        Serve("offer", bomb);
        var file = Pump(Chain().DownloadFileAsync(Model()))!;
        Assert.Null(Pump(file.LoadAsync("Offer")));
        Assert.Contains(logger.Errors, e => e.Contains("unpacks to more than"));
    }

    [Fact]
    public void A_file_in_use_stays_loaded_and_leaves_the_cache_once_released()
    {
        Serve("offer", bundle);
        var downloader = Chain();
        var file = Pump(downloader.DownloadFileAsync(Model()))!;
        Pump(file.LoadAsync("Offer"));
        inUse.Add(file);
        // Has no effect while the file is listed as in use, so the caller need not check first.
        file.Unload();
        Assert.True(file.Loaded);

        inUse.Clear();
        file.Unload();
        Assert.False(file.Loaded);
        // Unloading also dropped the file from the downloader's memory, so the next download
        // builds a new object instead of handing out the unloaded one.
        Assert.NotSame(file, Pump(downloader.DownloadFileAsync(Model())));
    }

    [Fact]
    public void Plain_http_to_another_host_is_refused()
    {
        // Both addresses point away from the fake server, and the refusal comes back as null, not
        // as an exception.
        var model = new DownloadFileModel { DownloadContentBundleModel = new() { ContentBundleManifestUrl = "http://cdn.example/m", ContentBundleUrl = "http://cdn.example/b" } };
        Assert.Null(Pump(Chain().DownloadFileAsync(model)));
        Assert.Empty(server.Requests);
    }
}
