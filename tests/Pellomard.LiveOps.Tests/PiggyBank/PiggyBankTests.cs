/*
 * Runs a piggy bank load from the request to the finished creatives, with the parts wired by hand
 * instead of through a full client. The handler sends the request and passes the reply to the
 * distributor, the mediator links that to the creative processors, and the piggy processor fills
 * the container. Load plays one round of this with a scripted reply and returns the creatives that
 * the container's group ends with.
 */
namespace Pellomard.LiveOps.Tests.PiggyBank;

public sealed class PiggyBankTests : MainThreadTest
{
    private readonly ScriptedHttpClient http = new();
    private readonly FakeFiles files = new() { Instant = true };
    private readonly PiggyBankCreativeContainer container = new();
    private readonly PiggyBankRequestHandler handler;

    public PiggyBankTests()
    {
        var user = new LiveOpsUser(logger, data.Preferences, data.Path);
        var locator = Locators.For(user);
        var distributor = new PiggyBankCreativeModelsDistributor();
        var triggers = new RecordingTriggers();
        var time = new FixedTime(DateTime.UtcNow);
        var offers = new CreativeProcessor(files, new FakeProcessDelegate(), logger, time, new LiveOpsLayoutInteractivityFabric(triggers, logger, new AppLinkInvoker()), new CreativeContainer());
        var piggy = new CreativeProcessor(files, new FakeProcessDelegate(), logger, time, new PiggyBankLayoutInteractivityFabric(triggers, logger), container, true);
        // Kept in no field: constructing it is what connects the distributor to the processors, so
        // without this line no reply would become a creative.
        _ = new CreativeModelReceivedMediator(new CampaignCreativesDistributor(), distributor, offers, piggy);
        // Shares the container with the piggy processor, so a group can also be ended when no
        // creative will come.
        handler = new PiggyBankRequestHandler(true, RequestOrder.Waiting, logger, http, distributor, container, locator);
    }

    /// <summary>
    /// The creatives carry ids and a config of their own that differ from the bank's 7 and "pig",
    /// so a test can see which ones win.
    /// </summary>
    private const string Bank = """
        {"piggy_bank": {"id": 7, "config_ref": "pig", "opt_in": {"required": true, "opted_in": false},
          "icon": {"id": 1, "config_ref": "x", "internal_name": "Icon", "file": {"asset_bundle": {"url": "i"}}},
          "piggy": {"id": 2, "internal_name": "Piggy", "file": {"asset_bundle": {"url": "p"}}, "layout": [
            {"type": "piggy_bank_container", "internal_name": "bank1", "value": {"accumulated_amount": 3, "max_amount": 10, "min_break_amount": 5}},
            {"type": "text", "internal_name": "title", "value": {"text": "t"}},
            {"type": "piggy_bank_container", "internal_name": "bank2", "value": {"max_amount": 10}}]}}}
        """;

    private Creative[] Load(Action<ScriptedHttpClient.Call> answer)
    {
        // The group is taken before the request starts, as a waiting caller would do it. Each
        // scripted answer, including a failure, must complete it, otherwise the caller would wait
        // forever.
        var group = container.GetPiggyCreativeContainer();
        handler.Invoke();
        Settle();
        answer(http.Calls.Last());
        Settle();
        Assert.True(group.IsCompleted);
        return group.Result.Creatives.ToArray();
    }

    [Fact]
    public void Both_creatives_take_the_bank_id_and_config_and_the_icon_comes_first()
    {
        var creatives = Load(call => call.Reply(JSON.Deserialize<PiggyBankResponse>(Bank)));
        Assert.Equal(["Icon", "Piggy"], creatives.Select(c => c.Model.InternalName));
        Assert.All(creatives, c => Assert.Equal((7, "pig"), (c.Id, c.ConfigRef)));
    }

    [Fact]
    public void Piggy_containers_get_the_opt_in_state_and_other_elements_keep_their_place()
    {
        // Index 1 is the piggy creative, as the icon comes first.
        var layout = Load(call => call.Reply(JSON.Deserialize<PiggyBankResponse>(Bank)))[1].Model.Layout!;
        var first = Assert.IsType<ElementLayout<OptInPiggyBankContainerLayoutValue>>(layout[0]);
        var third = Assert.IsType<ElementLayout<OptInPiggyBankContainerLayoutValue>>(layout[2]);
        Assert.IsType<ElementLayout<TextLayoutValue>>(layout[1]);
        // Both containers share one opt-in object rather than each holding a copy.
        Assert.Same(first.Value!.PiggyBankOptIn, third.Value!.PiggyBankOptIn);
        Assert.True(first.Value.PiggyBankOptIn!.Required);
        Assert.Equal(3f, first.Value.PiggyBankContainerLayoutValue!.AccumulatedAmount);
        // Only the value is wrapped with the opt-in state; type and internal name carry over, so
        // the element can still be matched.
        Assert.Equal(("piggy_bank_container", "bank2"), (third.Type, third.InternalName));
    }

    [Fact]
    public void A_bank_without_an_icon_downloads_nothing_and_ends_empty()
    {
        var reply = JSON.Deserialize<PiggyBankResponse>(Bank)!;
        reply.PiggyBankModel!.PiggyIconCreativeModel = null;
        Assert.Empty(Load(call => call.Reply(reply)));
        // The piggy's own bundle is still in the reply, yet it is not fetched either: the missing
        // icon stops the whole bank.
        Assert.Empty(files.Downloads);
    }

    [Fact]
    public void A_failed_request_ends_empty()
    {
        Assert.Empty(Load(call => call.Fail()));
        Assert.Equal(PiggyBankRequestHandler.Path, http.Calls[0].Path);
    }
}
