/*
 * Checks what follows when a player touches an element of a creative: a link handed to the host, a
 * trigger sent, a lasting creative asked to show, or nothing. A fabric builds an interactivity for
 * one creative model, the test calls Interact with an element name and type, and the recorded
 * triggers, events and log lines show the outcome. The models share id 12, which reappears in
 * trigger arguments and in the search for the matching lasting creative.
 */
namespace Pellomard.LiveOps.Tests.Interactivity;

public sealed class InteractivityTests
{
    private readonly RecordingLogger logger = new();
    private readonly RecordingTriggers triggers = new();
    private readonly AppLinkInvoker invoker = new();

    private static CreativeModel Model(string layout = "[]")
        => JSON.Deserialize<CreativeModel>("{\"id\": 12, \"layout\": " + layout + "}")!;

    [Fact]
    public void An_app_link_goes_to_the_host_before_the_creative_action_and_the_later_link_of_a_name_wins()
    {
        // Triggers and the link handler write into this one list, which makes their relative order
        // visible.
        triggers.Order = new();
        invoker.AppLinkInvoked += (_, link) => triggers.Order.Add("link:" + link);
        var interactivity = new LiveOpsLayoutInteractivityFabric(triggers, logger, invoker).CreateLayoutInteractivity(Model("""
            [{"type": "app_link_button", "internal_name": "go", "value": {"app_link": "https://a"}},
             {"type": "app_link_button", "internal_name": "go", "value": {"app_link": "https://b"}}]
            """));

        interactivity.Interact("go", ElementTypeManifest.AppLinkButton);

        Assert.Equal(["link:https://b", "trigger:creative_action"], triggers.Order);
        Assert.Equal(12, triggers.Sent[0].Arguments!["id"]);
        Assert.Equal("go", triggers.Sent[0].Arguments!["layout_internal_name"]);
    }

    /// <summary>
    /// The campaign interactivity answers for offers and closing only; piggy bank and icon elements
    /// pass through it without a trigger.
    /// </summary>
    [Theory]
    [InlineData(ElementTypeManifest.OfferContainer, 1)]
    [InlineData(ElementTypeManifest.CreativeClose, 1)]
    [InlineData(ElementTypeManifest.PiggyBankContainer, 0)]
    [InlineData(ElementTypeManifest.CreativeIconButton, 0)]
    public void A_campaign_creative_sends_a_creative_action_for_its_kinds(ElementTypeManifest type, int sent)
    {
        new LiveOpsLayoutInteractivityFabric(triggers, logger, invoker).CreateLayoutInteractivity(Model()).Interact("x", type);
        Assert.Equal(sent, triggers.Sent.Count);
    }

    [Fact]
    public void A_link_button_without_a_link_is_an_error()
    {
        // The model's layout is empty, so no link exists under "nope"; the tap is logged as an
        // error and does not throw.
        new AppLinkLayoutInteractivity(Model(), logger, invoker).Interact("nope", ElementTypeManifest.AppLinkButton);
        Assert.Equal(["[PMRLiveOps][AppLink] Error searching app_link into creative for the ap_link button nope"], logger.Errors);
    }

    [Fact]
    public void Piggy_opt_in_is_sent_once_per_element_and_close_sends_nothing()
    {
        // Opt-ins are remembered by element name: "a" counts once, "b" counts separately. With the
        // silent close and the purchase, five interactions leave three triggers.
        var interactivity = new PiggyBankLayoutInteractivityFabric(triggers, logger).CreateLayoutInteractivity(Model());
        interactivity.Interact("a", ElementTypeManifest.PiggyBankContainer);
        interactivity.Interact("a", ElementTypeManifest.PiggyBankContainer);
        interactivity.Interact("b", ElementTypeManifest.PiggyBankContainer);
        interactivity.Interact("close", ElementTypeManifest.CreativeClose);
        interactivity.Interact("buy", ElementTypeManifest.PiggyOfferContainer);

        Assert.Equal(["piggy_opt_in", "piggy_opt_in", "piggy_break_success"], triggers.Sent.Select(t => t.Name));
        Assert.Contains("[PMRLiveOps][LayoutInteractivity][PiggyBank] Ignore Piggy Bank (a) opt_in twice interacted.", logger.Lines);
    }

    private sealed class Container(params LastingCreative[] items) : ILastingCreativeContainer
    {
        public IReadOnlyList<LastingCreative>? LastingCreatives => items;

        /// <summary>
        /// The list is fixed from the start, so the event has empty accessors and is never raised.
        /// </summary>
        public event EventHandler<IReadOnlyList<LastingCreative>>? LastingCreativesLoaded { add { } remove { } }
    }

    [Fact]
    public void An_icon_tap_asks_for_its_lasting_creative_and_sends_no_trigger()
    {
        var other = new LastingCreative(new LastingCreativeModel { Id = 3 });
        var mine = new LastingCreative(new LastingCreativeModel { Id = 12 });
        var asked = new List<LastingCreative>();
        other.CreativeDisplayRequested += (s, _) => asked.Add((LastingCreative)s!);
        mine.CreativeDisplayRequested += (s, _) => asked.Add((LastingCreative)s!);
        var fabric = new LastingCreativeLayoutInteractivityFabric(new Container(other, mine), new LiveOpsLayoutInteractivityFabric(triggers, logger, invoker));

        // The element name is empty because the match goes by the creative's id: 12 finds mine and
        // passes over the one with id 3.
        fabric.CreateLayoutInteractivity(Model()).Interact("", ElementTypeManifest.CreativeIconButton);

        Assert.Equal([mine], asked);
        Assert.Empty(triggers.Sent);
    }
}
