/*
 * Assembles the plain play-on card in code and returns its root hidden. Build makes the card, adds
 * PlayOnCanvas to the root and fills the canvas's properties with the parts it creates, so the
 * canvas can drive them without searching. The three item layouts and the ad panel start hidden,
 * and the two button panels share one height because they are alternatives. GemCounter,
 * PriceButton and AdsButton take their parent as an argument, which lets
 * PlayOnFeatureLossCanvasTemplate put the same controls on its own card.
 */
using System.Numerics;
using CommonClasses.UI;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Popups.FeatureLoss;
using KubranoData;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Popups.PlayOn;

/// <summary>Builds the plain play-on offer: the card, the gem counter, the step's items, the price and ad buttons and the close "X".</summary>
public static class PlayOnCanvasTemplate
{
    /// <summary>
    /// The title and continue texts are looked up while the card is built; the ad text is passed on
    /// as a key, because its view takes a move count later.
    /// </summary>
    public const string TitleKey = "ui/play_on/title";
    public const string ContinueKey = "ui/play_on/continue";
    public const string WatchAdKey = "ui/play_on/watch_ad";
    // As tall as the gem counter, the message, the items and the buttons, with no band of empty card between the
    // items and the buttons.
    public static readonly Vector2 CardSize = new(470f, 510f);
    /// <summary>
    /// Shared by the lone price button and the price-and-ad pair, so switching panels does not move
    /// the buttons up or down.
    /// </summary>
    private const float ButtonsY = -171f;

    [BuildsView(typeof(PlayOnCanvas))]
    public static GameObject Build()
    {
        var (root, card) = LevelFlowCardTemplate.Card(nameof(PlayOnCanvas), CardSize, LocalizationManager.GetTranslation(TitleKey));
        var view = root.AddComponent<PlayOnCanvas>();
        view.CardTransform = card;
        view.DifficultyBand = LevelFlowCardTemplate.BandOf(card);
        view.CloseButton = LevelFlowCardTemplate.Close(card);
        view.GemCount = GemCounter(card);
        view.MessageLoc = LevelFlowCardTemplate.Text(card, "Message", string.Empty, 26f, new Vector2(400f, 80f), new Vector2(0f, 90f));

        // Layout returns its row hidden, with hidden items, so both the row and its items have to
        // be switched on before anything is seen.
        view.LayoutMovesOnly = Layout(card, "LayoutMovesOnly", (PlayOnItemType.Moves, new Vector2(0f, 0f)));
        // The rocket and the bomb both sit at x = 80, so this row suits a step that gives one of
        // them; with both shown they would overlap.
        view.LayoutPlusOneBooster = Layout(card, "LayoutPlusOneBooster",
            (PlayOnItemType.Moves, new Vector2(-80f, 0f)), (PlayOnItemType.RandomRocket, new Vector2(80f, 0f)), (PlayOnItemType.Bomb, new Vector2(80f, 0f)));
        // Slots are 120 wide and set 130 apart, which leaves a gap of 10 between neighbours.
        view.LayoutManyBoosters = Layout(card, "LayoutManyBoosters",
            (PlayOnItemType.Moves, new Vector2(-130f, 0f)), (PlayOnItemType.RandomRocket, new Vector2(0f, 0f)), (PlayOnItemType.Bomb, new Vector2(130f, 0f)));

        var defaults = UiFactory.Stretch(UiFactory.Child(card, "DefaultButtons"));
        (view.PlayOnButton, view.PlayOnPrice) = PriceButton(defaults, "PlayOnButton", new Vector2(300f, 88f), new Vector2(0f, ButtonsY));
        view.DefaultButtonsPanel = defaults.GameObject;

        // The two buttons are 200 wide with their positions 220 apart, leaving 20 between them
        // where the other panel has one button of 300.
        var ads = UiFactory.Stretch(UiFactory.Child(card, "AdsButtons"));
        (view.AdsPlayButton, view.AdsPlayPrice) = PriceButton(ads, "AdsPlayButton", new Vector2(200f, 84f), new Vector2(-110f, ButtonsY));
        view.AdsButton = AdsButton(ads, new Vector2(200f, 84f), new Vector2(110f, ButtonsY));
        view.AdsButtonsPanel = ads.GameObject;
        // Both panels cover the same place, so one has to start hidden.
        ads.GameObject.SetActive(false);

        var widgets = UiFactory.Child(card, "Widgets");
        // Anchored to the card's bottom edge with the pivot at its own top, so the slot hangs
        // outside the card, from 60 to 150 below it.
        UiFactory.Place(widgets, new Vector2(0.5f, 0f), new Vector2(400f, 90f), new Vector2(0f, -60f), new Vector2(0.5f, 1f));
        view.WidgetContainer = widgets;
        root.SetActive(false);
        return root;
    }

    /// <summary>The gem balance in a dark pill at the card's top left.</summary>
    internal static TextLabel GemCounter(RectTransform card)
    {
        var pill = UiFactory.Rect(card, "GemCounter", new Color(0.33f, 0.2f, 0.1f, 0.55f), 22f);
        UiFactory.Place(pill.RectTransform, new Vector2(0f, 1f), new Vector2(130f, 44f), new Vector2(24f, -60f), new Vector2(0f, 1f));
        LevelFlowCardTemplate.Icon(pill.RectTransform, "Gem", TileGlyph.Gem, new Color(0.8f, 0.94f, 1f), new Color(0.55f, 0.78f, 1f), 36f, new Vector2(-40f, 0f));
        var count = UiFactory.Label(pill.RectTransform, "Count", "0", 26f, Color.White);
        UiFactory.Place(count.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(80f, 40f), new Vector2(20f, 0f));
        return count;
    }

    /// <summary>A green pill with the continue label, a gem and the price.</summary>
    internal static (Button Button, TextLabel Price) PriceButton(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var (button, label) = LevelFlowCardTemplate.Pill(parent, name, LocalizationManager.GetTranslation(ContinueKey), LevelFlowCardTemplate.Green, size, position);
        var face = (RectTransform)button.Transform;
        // The label moves to the upper part to make room for the price row: on a button 88 high it
        // sits 15.84 above the centre, and the gem and price 17.6 below.
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(size.X, size.Y * 0.5f), new Vector2(0f, size.Y * 0.18f));
        label.FontSize = 24f;
        LevelFlowCardTemplate.Icon(face, "Gem", TileGlyph.Gem, new Color(0.8f, 0.94f, 1f), new Color(0.55f, 0.78f, 1f), 28f, new Vector2(-26f, -size.Y * 0.2f));
        var price = UiFactory.Label(face, "Price", "0", 26f, Color.White);
        UiFactory.Place(price.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(90f, 34f), new Vector2(24f, -size.Y * 0.2f));
        return (button, price);
    }

    internal static AdsButtonView AdsButton(RectTransform parent, Vector2 size, Vector2 position)
    {
        // The pill gets no text here, since the view is given the label and WatchAdKey to work
        // with.
        var (button, label) = LevelFlowCardTemplate.Pill(parent, "AdsButton", string.Empty, LevelFlowCardTemplate.Blue, size, position);
        label.FontSize = 22f;
        var view = button.GameObject.AddComponent<AdsButtonView>();
        view.ButtonComponent = button;
        view.Text = label;
        view.TextLocalize = WatchAdKey;
        return view;
    }

    private static PlayOnLayout Layout(RectTransform card, string name, params (PlayOnItemType Type, Vector2 Position)[] items)
    {
        var holder = UiFactory.Child(card, name, typeof(PlayOnLayout));
        UiFactory.Place(holder, new Vector2(0.5f, 0.5f), new Vector2(420f, 160f), new Vector2(0f, -15f));
        var layout = holder.GameObject.GetComponent<PlayOnLayout>()!;
        foreach (var (type, position) in items) layout.Items.Add(Item(holder, type, position));
        holder.GameObject.SetActive(false);
        return layout;
    }

    private static PlayOnItemView Item(RectTransform parent, PlayOnItemType type, Vector2 position)
    {
        var slot = UiFactory.Child(parent, type.ToString(), typeof(PlayOnItemView), typeof(Text));
        UiFactory.Place(slot, new Vector2(0.5f, 0.5f), new Vector2(120f, 150f), position);
        var glyph = ItemMarks.OfPlayOnItem(type);
        // Moves takes the green pair through the default arm, as would a type added without its
        // own colours.
        var (top, bottom) = type switch
        {
            PlayOnItemType.RandomRocket => (new Color(0.6f, 0.8f, 1f), new Color(0.35f, 0.55f, 0.95f)),
            PlayOnItemType.Bomb => (new Color(0.95f, 0.5f, 0.55f), new Color(0.8f, 0.3f, 0.35f)),
            _ => (new Color(0.55f, 0.9f, 0.55f), new Color(0.3f, 0.7f, 0.35f)),
        };
        LevelFlowCardTemplate.Icon(slot, "Icon", glyph, top, bottom, 92f, new Vector2(0f, 22f));
        var count = UiFactory.Label(slot, "Count", string.Empty, 34f, LevelFlowCardTemplate.Ink);
        UiFactory.Place(count.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(120f, 44f), new Vector2(0f, -50f));
        var view = slot.GameObject.GetComponent<PlayOnItemView>()!;
        view.Type = type;
        var text = slot.GameObject.GetComponent<Text>()!;
        text.Label = count;
        view.Text = text;
        // The slot is left hidden with an empty count; the view already has its type and text, so
        // it can be filled later.
        slot.GameObject.SetActive(false);
        return view;
    }
}
