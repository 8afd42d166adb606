/*
 * Checks the life of a creative from download through display to release. The processor downloads
 * queued models and hands the results to a container, which may be plain, limited, grouping or
 * wrapped by a cache proxy. Fake files let a test finish downloads in a chosen order, and Settle
 * then runs the continuations. Showing a creative builds its popup from the file's data and binds
 * layout entries to popup elements; closing the popup releases the creative.
 */
namespace Pellomard.LiveOps.Tests.Creatives;

public sealed class CreativeTests : MainThreadTest
{
    private readonly FakeFiles files = new();
    private readonly FakeProcessDelegate processDelegate = new();
    private readonly RecordingTriggers triggers = new();
    private readonly CreativeContainer container = new();
    private readonly List<Creative> received = new();

    public CreativeTests() => container.CreativeReceived += (_, c) => received.Add(c);

    /// <summary>
    /// With placeholders on, a failed download puts an empty creative into the target; with the
    /// default it adds nothing.
    /// </summary>
    private CreativeProcessor Processor(ICreativeContainer target, bool placeholders = false)
        => new(files, processDelegate, logger, new FixedTime(DateTime.UtcNow), new LiveOpsLayoutInteractivityFabric(triggers, logger, new AppLinkInvoker()), target, placeholders);

    private static CreativeModel Model(int id, string name = "Popup")
        => new() { Id = id, InternalName = name, DownloadFileModel = new() { DownloadContentBundleModel = new() { ContentBundleUrl = "u" + id } } };

    [Fact]
    public void Models_download_one_at_a_time_and_reach_the_container_in_order()
    {
        var processor = Processor(container);
        processor.ProcessCreativeModel(Model(1));
        processor.ProcessCreativeModel(Model(2));
        // The second model waits in the queue: its download starts only after the first has ended,
        // whether well or badly.
        Assert.Single(files.Downloads);

        // A null file means that the download failed. The processor logs it and moves on, so the
        // container receives creative 2 alone.
        files.Downloads[0].Done.SetResult(null);
        Settle();
        Assert.Equal(2, files.Downloads.Count);
        Assert.Contains("[PMRLiveOps][Creative] Failed to download creative Popup", logger.Errors);
        files.Downloads[1].Done.SetResult(new FakeFiles.File());
        Settle();
        Assert.Equal([2], received.Select(c => c.Id));
        Assert.Empty(processor.CreativeModelsQueue);
    }

    [Fact]
    public void A_shown_popup_closes_through_its_close_element_and_the_creative_is_released()
    {
        // Downloads then finish without the test setting a result for each.
        files.Instant = true;
        Processor(container).ProcessCreativeModel(JSON.Deserialize<CreativeModel>("""
            {"id": 5, "internal_name": "Popup", "file": {"asset_bundle": {"url": "u"}},
             "layout": [{"type": "creative_close", "internal_name": "close", "value": {}}]}
            """)!);
        Settle();
        var creative = Assert.Single(received);
        var displayed = 0;
        creative.Displayed += (_, _) => displayed++;

        var popup = Pump(creative.ShowPopupAsync())!;
        Assert.Equal(1, displayed);
        // Closing is the single trigger for the checks below: the container lets the creative go,
        // the popup reference is cleared, the file is unloaded once and one action is sent.
        popup.GameObject.GetComponentInChildren<CreativeCloseComponent>()!.OnClose();

        Assert.Empty(container.Creatives);
        Assert.Null(creative.PopupComponent);
        Assert.Equal(1, ((FakeFiles.File)creative.LiveOpsFile!).Unloads);
        Assert.Equal("creative_action", Assert.Single(triggers.Sent).Name);
    }

    [Fact]
    public void A_close_button_named_by_the_popup_data_closes_the_shown_copy()
    {
        // The element and the layout entry below are matched by the internal name close. This
        // popup is a button in data, so the test closes it by a click and not through the close
        // component.
        var file = new FakeFiles.File("""{"type": "offer", "children": [{"name": "Close", "element": "creative_close", "internal_name": "close", "action": "close"}]}""");
        var model = Model(6);
        model.Layout = [new ElementLayout<CreativeCloseLayoutValue> { Type = "creative_close", InternalName = "close", Value = new() }];
        var creative = new Creative(model, file, processDelegate, logger, new RecordingInteractivity(), new FixedTime(DateTime.UtcNow));
        var closed = 0;
        creative.Closed += (_, _) => closed++;
        var popup = Pump(creative.ShowPopupAsync())!;
        Settle();

        popup.GameObject.GetComponentInChildren<Kubrano.Engine.UI.Button>()!.OnClick.Invoke();

        Assert.Equal(1, closed);
        Assert.Null(creative.PopupComponent);
    }

    [Fact]
    public void A_show_that_fails_logs_and_gives_nothing()
    {
        var creative = new Creative(Model(3, "Broken"), new FakeFiles.File("""{"children": [{"element": "creative_close", "internal_name": "close"}]}"""),
            processDelegate, logger, new RecordingInteractivity(), new FixedTime(DateTime.UtcNow));
        // The popup declares close as a creative_close element, but the layout gives that name a
        // text entry. The mismatch makes the show fail, and the caller gets null and a log line
        // instead of an exception.
        creative.Model.Layout = [new ElementLayout<TextLayoutValue> { Type = "text", InternalName = "close" }];
        Assert.Null(Pump(creative.ShowPopupAsync()));
        Assert.Contains("[PMRLiveOps] Failed to instantiate popup \"Broken\"", logger.Errors);
    }

    [Fact]
    public void Store_product_ids_come_from_store_paid_offers_once_each()
    {
        var model = JSON.Deserialize<CreativeModel>("""
            {"layout": [
              {"type": "offer_container", "internal_name": "a", "value": {"price_type": "store_product", "price": {"store_product_id": "x"},
                 "sale": {"price": {"store_product_id": "y"}}}},
              {"type": "offer_container", "internal_name": "b", "value": {"price_type": "store_product", "price": {"store_product_id": "x"}}},
              {"type": "offer_container", "internal_name": "c", "value": {"price_type": "in_game_currency", "price": {"store_product_id": "z"}}}]}
            """)!;
        // Offer a gives x and its sale y, b repeats x, and c is paid in game currency, so z is
        // left out.
        Assert.Equal(["x", "y"], model.StoreProductIds);
    }

    /// <summary>
    /// The limit of 2 counts creatives ever enqueued, not those now held. After a has come and gone
    /// the container is empty but one place remains, so it is not released. Enqueueing b fills it,
    /// and releasing b leaves it both full and empty, which raises Released once.
    /// </summary>
    [Fact]
    public void A_limit_container_counts_enqueues_and_is_released_when_full_and_empty()
    {
        var limit = new LimitCreativeContainer(2);
        var released = 0;
        limit.Released += (_, _) => released++;
        var a = Creative.CreateEmptyPlaceholder();
        limit.EnqueueCreative(a);
        limit.ReleaseCreative(a);
        Assert.Equal(0, released);
        var b = Creative.CreateEmptyPlaceholder();
        limit.EnqueueCreative(b);
        Assert.True(limit.Full);
        limit.ReleaseCreative(b);
        Assert.Equal(1, released);
    }

    [Fact]
    public void The_piggy_container_gives_an_empty_container_for_two_placeholders_and_drops_extras()
    {
        var piggy = new PiggyBankCreativeContainer();
        // No group is waiting yet, so this creative is dropped and does not count towards the next
        // group.
        piggy.EnqueueCreative(Creative.CreateEmptyPlaceholder());
        Assert.Empty(piggy.Creatives);

        // The task ends once two creatives have arrived. Two placeholders mean that nothing was
        // downloaded, so the group comes out empty.
        var group = piggy.GetPiggyCreativeContainer();
        piggy.EnqueueCreative(Creative.CreateEmptyPlaceholder());
        piggy.EnqueueCreative(Creative.CreateEmptyPlaceholder());
        Settle();
        Assert.Empty(group.Result.Creatives);
        Assert.Empty(piggy.CreativeContainers);
    }

    [Fact]
    public void A_failed_piggy_download_stands_in_as_a_placeholder_so_the_load_completes()
    {
        var piggy = new PiggyBankCreativeContainer();
        var group = piggy.GetPiggyCreativeContainer();
        var processor = Processor(piggy, placeholders: true);
        processor.ProcessCreativeModel(Model(1));
        processor.ProcessCreativeModel(Model(2));
        files.Downloads[0].Done.SetResult(new FakeFiles.File());
        Settle();
        files.Downloads[1].Done.SetResult(null);
        Settle();

        Assert.True(group.IsCompleted);
        // With one real creative the group keeps both entries in order of arrival, unlike the
        // group of two placeholders, which comes out empty.
        Assert.Equal([false, true], group.Result.Creatives.Select(c => c.IsEmptyPlaceholder));
    }

    [Fact]
    public void The_cache_proxy_keeps_creatives_until_displayed()
    {
        var cache = new FileDataCache<CreativesCache>(logger, data.File("/LiveOps/undisplayed.json"));
        var proxy = new CacheCreativesContainerProxy(container, cache);
        var creative = new Creative(Model(4), new FakeFiles.File(), processDelegate, logger, new RecordingInteractivity(), new FixedTime(DateTime.UtcNow));
        creative.Model.Layout = [new ElementLayout<CreativeCloseLayoutValue> { Type = "creative_close", InternalName = "close" }];
        proxy.EnqueueCreative(creative);
        // The model is stored on enqueueing, so a creative not yet displayed would be there for a
        // later run.
        Assert.Equal([4], cache.LoadData()!.Creatives.Select(m => m.Id));

        Pump(creative.ShowPopupAsync());
        // Display removes the model from the stored list, but the creative itself stays in the
        // container, since it has not been closed.
        Assert.Empty(cache.LoadData()!.Creatives);
        Assert.Same(creative, Assert.Single(proxy.Creatives));
    }
}
