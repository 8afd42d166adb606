/*
 * Builds popups from JSON trees, shows them with creative models parsed from JSON, and checks how
 * tree elements and layout entries are matched by internal name. Popup() makes the component tree
 * and Model() the server's side; Show() brings them together and reports through the shared
 * interactivity recorder and logger. RecordingText is a test element, registered as "test_text",
 * that keeps the value it was filled with. The remaining tests read the layout manifest of the
 * tree and parse unknown types.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Tests.Popups;

public sealed class PopupTests : MainThreadTest
{
    private readonly RecordingInteractivity interactivity = new();
    private readonly FakeProcessDelegate processDelegate = new();
    private readonly FixedTime time = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

    /// <summary>A text element that keeps what it was given.</summary>
    public sealed class RecordingText : BaseLiveOpsPopupElementComponent<TextManifest, TextLayoutValue>
    {
        /// <summary>
        /// Stays null if the element is never filled or is filled with no value, so a null alone
        /// does not tell the two apart.
        /// </summary>
        public string? Shown { get; private set; }

        /// <summary>
        /// Declares the element as text, so it is matched with layout entries of type "text"
        /// although its tree kind is "test_text".
        /// </summary>
        public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.Text;

        protected override void PopulateInternal(TextLayoutValue? value, ILiveOpsProcessDelegate processDelegate, ITime time) => Shown = value?.Text;
    }

    /// <summary>
    /// Runs once, before the first test instance is made, so the kind is known by the time Popup()
    /// builds a tree that names it.
    /// </summary>
    static PopupTests() => PopupElementKinds.Register("test_text", (node, data) => PopupElementKinds.Element<RecordingText>(node, data));

    /// <summary>
    /// Holds the special cases the tests rely on: "Hidden" is inactive, "Plain" has no element of
    /// its own but a child that has one, and "Icon" has no internal name.
    /// </summary>
    private const string Tree = """
        {"type": "offer", "children": [
          {"name": "Title", "element": "test_text", "internal_name": "title"},
          {"name": "Hidden", "active": false, "element": "test_text", "internal_name": "hidden"},
          {"name": "Group", "element": "container", "internal_name": "group", "children": [
            {"name": "Link", "element": "app_link_button", "internal_name": "link"},
            {"name": "Plain", "children": [{"name": "Buy", "element": "button", "internal_name": "buy"}]}]},
          {"name": "Close", "element": "creative_close", "internal_name": "close"},
          {"name": "Icon", "element": "creative_icon_button"}
        ]}
        """;

    private LiveOpsPopupComponent Popup() => PopupTreeBuilder.Build(JObject.Parse(Tree), "OfferPopup").GetComponent<LiveOpsPopupComponent>()!;

    /// <summary>
    /// The layout is pasted in as raw JSON, so it must be a complete array, not a quoted string.
    /// </summary>
    private static CreativeModel Model(string layout)
        => JSON.Deserialize<CreativeModel>("{\"id\": 1, \"internal_name\": \"OfferPopup\", \"type\": \"offer\", \"layout\": " + layout + "}")!;

    /// <summary>
    /// Inactive objects are included because "hidden" could not be found otherwise. Single throws
    /// if the name is absent or used twice.
    /// </summary>
    private RecordingText Text(LiveOpsPopupComponent popup, string name)
        => popup.GameObject.GetComponentsInChildren<RecordingText>(includeInactive: true).Single(t => t.InternalName == name);

    /// <summary>
    /// Two entries share the name "title" and the first one wins. The inactive "hidden" has no
    /// entry, yet nothing is logged for it, and "buy" shows that a button entry may come without a
    /// value.
    /// </summary>
    [Fact]
    public void Elements_are_filled_from_the_first_layout_entry_of_their_name()
    {
        var popup = Popup();
        popup.Show(Model("""
            [{"type": "text", "internal_name": "title", "value": {"text": "first"}},
             {"type": "text", "internal_name": "title", "value": {"text": "second"}},
             {"type": "app_link_button", "internal_name": "link", "value": {"app_link": "x"}},
             {"type": "creative_close", "internal_name": "close", "value": {}},
             {"type": "button", "internal_name": "buy"}]
            """), interactivity, processDelegate, logger, time);

        Assert.Equal("first", Text(popup, "title").Shown);
        Assert.Null(Text(popup, "hidden").Shown);
        Assert.Empty(logger.Errors);
    }

    /// <summary>
    /// Just the close button has an entry. The errors name "title" and "link" in tree order; the
    /// inactive text, the container, the plain button and the unnamed icon button are passed over
    /// without an error.
    /// </summary>
    [Fact]
    public void A_missing_entry_is_logged_once_by_name_and_the_show_goes_on()
    {
        var popup = Popup();
        popup.Show(Model("[{\"type\": \"creative_close\", \"internal_name\": \"close\", \"value\": {}}]"), interactivity, processDelegate, logger, time);

        Assert.Equal([
            "[PMRLiveOps][Popup] Can't find layoutElement for component (title) in creative (OfferPopup).",
            "[PMRLiveOps][Popup] Can't find layoutElement for component (link) in creative (OfferPopup).",
        ], logger.Errors);
    }

    /// <summary>
    /// A missing entry is only logged, but one with the right name and another value type throws:
    /// "title" is a text element and the entry holds a timer.
    /// </summary>
    [Fact]
    public void An_entry_of_the_wrong_kind_fails_the_show()
    {
        var popup = Popup();
        Assert.Throws<InvalidOperationException>(() => popup.Show(
            Model("[{\"type\": \"timer\", \"internal_name\": \"title\", \"value\": {}}]"), interactivity, processDelegate, logger, time));
    }

    /// <summary>
    /// Both buttons report an interaction, but just the close button raises Closed, so the count
    /// stays at 1. The icon button has no internal name in the tree and reports an empty string.
    /// </summary>
    [Fact]
    public void Closing_interacts_first_and_reaches_the_popup_listeners()
    {
        var popup = Popup();
        popup.Show(Model("[{\"type\": \"creative_close\", \"internal_name\": \"close\", \"value\": {}}]"), interactivity, processDelegate, logger, time);
        var closed = 0;
        popup.Closed += (_, _) => closed++;

        popup.GameObject.GetComponentInChildren<CreativeCloseComponent>()!.OnClose();
        popup.GameObject.GetComponentInChildren<LiveOpsCreativeIconButtonComponent>()!.ShowCreative();

        Assert.Equal(1, closed);
        Assert.Equal([("close", ElementTypeManifest.CreativeClose), ("", ElementTypeManifest.CreativeIconButton)], interactivity.Calls);
    }

    /// <summary>
    /// A container takes the elements below it into its own Components, even through a plain
    /// object: "buy" sits under "Plain" but is listed in "group" beside "link". Inactive elements
    /// are listed too, and the unnamed icon button is left out.
    /// </summary>
    [Fact]
    public void The_manifest_nests_what_is_below_a_container()
    {
        var layout = Popup().GetLayout();
        var text = JsonConvert.SerializeObject(layout);
        Assert.Equal(["title", "hidden", "group", "close"], layout.Select(m => m.InternalName));
        var group = Assert.IsType<ContainerManifest>(layout[2]);
        Assert.Equal(["link", "buy"], group.Components.Select(m => m.InternalName));
        Assert.Contains("\"type\":\"container\"", text);
    }

    /// <summary>
    /// Types the client does not know must not break parsing: "sparkle" becomes a fallback entry
    /// and "hologram" becomes None. A timer value without an end still parses, with the default
    /// time stamp.
    /// </summary>
    [Fact]
    public void Unknown_layout_types_keep_their_name_and_a_timer_without_end_is_the_default_time()
    {
        var model = Model("[{\"type\": \"sparkle\", \"internal_name\": \"s\"}, {\"type\": \"timer\", \"internal_name\": \"t\", \"value\": {}}]");
        Assert.IsType<FallbackElementLayout>(model.Layout![0]);
        Assert.Equal(default, Assert.IsType<ElementLayout<TimerLayoutValue>>(model.Layout[1]).Value!.TimeStamp);
        Assert.Equal(ManifestCreativeType.None, JSON.Deserialize<CreativeModel>("{\"type\": \"hologram\", \"id\": 4}")!.CreativeType);
    }
}
