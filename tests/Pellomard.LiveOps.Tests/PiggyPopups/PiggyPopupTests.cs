/*
 * Checks how a piggy bank popup turns saved amounts and opt-in state into buttons, progress and
 * texts. Show builds the popup from the JSON tree and gives it two layout values: a bank made from
 * the test's arguments and an offer that is the same in each test. Node then finds a single node
 * by name, so that its active flag or components can be read. The last test also buys through the
 * fake host and reads what was reported to the interactivity object.
 */
using Kubrano.Engine.UI;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Tests.PiggyPopups;

public sealed class PiggyPopupTests : MainThreadTest
{
    private readonly RecordingInteractivity interactivity = new();
    private readonly FakeProcessDelegate host = new();

    /// <summary>
    /// The two progression ranges meet at 50 percent, which lets a test check which of them owns
    /// the shared bound.
    /// </summary>
    private const string Tree = """
        {"type": "piggy", "children": [
          {"name": "Bank", "element": "piggy_bank_container", "internal_name": "bank", "children": [
            {"name": "Saved", "element": "piggy_accumulated"}, {"name": "Max", "element": "piggy_max"},
            {"name": "OptIn", "element": "piggy_opt_in_button"}, {"name": "Break", "element": "piggy_break_button"},
            {"name": "Fill", "element": "piggy_progress_image"}, {"name": "Bar", "element": "piggy_progress_slider"},
            {"name": "Quarter", "element": "piggy_progression", "from_percent": 25, "to_percent": 50},
            {"name": "Half", "element": "piggy_progression", "from_percent": 50, "to_percent": 75}]},
          {"name": "Offer", "element": "piggy_offer_container", "internal_name": "offer", "children": [
            {"name": "Reward", "element": "piggy_current_reward"}, {"name": "Price", "element": "piggy_price"},
            {"name": "Buy", "element": "button", "internal_name": "buy"}]}]}
        """;

    /// <summary>
    /// The bank value is built in code because it pairs the opt-in state with the amounts, while
    /// the offer is parsed from JSON. Both internal names must match the container nodes in the
    /// tree.
    /// </summary>
    private LiveOpsPopupComponent Show(bool required, bool optedIn, float saved, float max, float min)
    {
        var popup = PopupTreeBuilder.Build(JObject.Parse(Tree), "Piggy").GetComponent<LiveOpsPopupComponent>()!;
        var model = new CreativeModel
        {
            Layout = [
                new ElementLayout<OptInPiggyBankContainerLayoutValue> { Type = "piggy_bank_container", InternalName = "bank",
                    Value = new(new PiggyBankOptIn { Required = required, OptedIn = optedIn }, new PiggyBankContainerLayoutValue { AccumulatedAmount = saved, MaxAmount = max, MinAmount = min }) },
                JSON.Deserialize<CreativeModel>("""{"layout": [{"type": "piggy_offer_container", "internal_name": "offer", "value": {"price": {"value": 9.99}, "sale": {"extra_amount": 5}}}]}""")!.Layout![0],
            ],
        };
        popup.Show(model, interactivity, host, logger, new FixedTime(DateTime.UtcNow));
        return popup;
    }

    private static Kubrano.Engine.Core.GameObject Node(LiveOpsPopupComponent popup, string name)
        => popup.GameObject.GetComponentsInChildren<Kubrano.Engine.Core.Transform>(includeInactive: true).Single(t => t.GameObject.Name == name).GameObject;

    /// <summary>
    /// The opt-in button shows only while opt-in is required and not yet given. The break button
    /// shows in the other cases, so the two never appear together.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, true)]
    public void The_opt_in_and_break_buttons_follow_the_opt_in_state(bool required, bool optedIn, bool optInShown, bool breakShown)
    {
        var popup = Show(required, optedIn, 1, 10, 5);
        Assert.Equal(optInShown, Node(popup, "OptIn").ActiveSelf);
        Assert.Equal(breakShown, Node(popup, "Break").ActiveSelf);
    }

    /// <summary>
    /// The minimum itself is enough: with 5 required, 4.99 keeps the button off and 5.00 turns it
    /// on.
    /// </summary>
    [Theory]
    [InlineData(4.99f, false)]
    [InlineData(5.00f, true)]
    public void Breaking_needs_the_minimum(float saved, bool interactable)
        => Assert.Equal(interactable, Node(Show(false, false, saved, 10, 5), "Break").GetComponent<Selectable>()!.Interactable);

    [Fact]
    public void Progress_and_ranges_follow_the_saved_share()
    {
        // 50 of 200 is a share of 0.25, which is exact in a float, so the asserts can compare
        // without a tolerance.
        var quarter = Show(false, false, 50, 200, 5);
        Assert.Equal(0.25f, Node(quarter, "Fill").GetComponent<Image>()!.FillAmount);
        var bar = Node(quarter, "Bar").GetComponent<Slider>()!;
        Assert.Equal(0.25f, bar.Value);
        Assert.Equal(0.25f, bar.FillRect!.AnchorMax.X);
        // The slider only displays the share; the player must not be able to drag it.
        Assert.False(bar.Interactable);
        // 25 percent is the lower bound of this range and counts as inside.
        Assert.True(Node(quarter, "Quarter").ActiveSelf);

        // 100 of 200 is exactly 50 percent. The upper bound is excluded, so Quarter goes off as
        // Half comes on and the two do not overlap.
        var half = Show(false, false, 100, 200, 5);
        Assert.False(Node(half, "Quarter").ActiveSelf);
        Assert.True(Node(half, "Half").ActiveSelf);
        Assert.Equal("100.00", Node(half, "Saved").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_bank_without_a_maximum_shows_no_progress_instead_of_nan()
    {
        // Dividing by a maximum of 0 would give infinity, or NaN for an empty bank, so the share
        // has to be 0 here for both the image and the slider.
        var popup = Show(false, false, 5, 0, 5);
        Assert.Equal(0f, Node(popup, "Fill").GetComponent<Image>()!.FillAmount);
        Assert.Equal(0f, Node(popup, "Bar").GetComponent<Slider>()!.Value);
    }

    [Fact]
    public void The_offer_shows_reward_and_price_and_breaks_once_through_the_host()
    {
        var popup = Show(false, true, 5, 10, 5);
        // The reward is the 9.99 of the offer raised by 5, shown with two decimals.
        Assert.Equal("14.99", Node(popup, "Reward").GetComponent<TextLabel>()!.Text);
        Assert.Equal("9.99", Node(popup, "Price").GetComponent<TextLabel>()!.Text);

        var offer = popup.GameObject.GetComponentInChildren<PiggyOfferContainerComponent>()!;
        offer.OnBuyOfferUI();
        // The first purchase is still open, so this second call must not reach the host.
        offer.OnBuyOfferUI();
        Assert.Single(host.Purchases);
        host.PurchaseOutcome.SetResult(true);
        Settle();
        // One report, made under the piggy offer's own element type, after the host has confirmed
        // the purchase.
        Assert.Equal([("offer", ElementTypeManifest.PiggyOfferContainer)], interactivity.Calls);
    }
}
