/*
 * Builds the season pass's offer cards in code and finds the right builder by view name. TryCreate
 * looks the name up in Builders and runs the builder under the given parent. Each builder starts
 * from Card, which makes the object with its view component and a background, then adds labels and
 * hands them to the view's properties; the play-on and lives cards also turn that background into
 * their accept button. Amounts are left blank here, since the views write them in their own
 * OnShow.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using KubranoData;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using ScreenState.UiWidgets;

namespace KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>The season pass's offer views for the play-on, lives and shop popups, drawn by code and found by name.</summary>
public static class SeasonPassWidgetViewTemplates
{
    public const string PlayOnWidget = "season_pass_play_on_widget";
    public const string LivesWidget = "season_pass_lives_widget";
    public const string ShopWidget = "season_pass_shop_widget";
    public const string PlayOnTitleKey = "ui/play_on/season_pass_widget";
    public const string LivesCaptionKey = "ui/play_on/season_pass_widget_lives";

    private static readonly Color Back = new(0.35f, 0.2f, 0.55f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    /// <summary>
    /// Keys are compared ordinally, so a name must match its constant exactly, case included. A new
    /// card needs a constant and an entry here.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Transform, BaseWidgetView>> Builders = new Dictionary<string, Func<Transform, BaseWidgetView>>(StringComparer.Ordinal)
    {
        [PlayOnWidget] = CreatePlayOn,
        [LivesWidget] = CreateLives,
        [ShopWidget] = CreateShop,
    };

    public static bool TryCreate(string? name, Transform parent, out BaseWidgetView? view)
    {
        // A null or unknown name builds nothing and gives false with a null view, so the parent
        // gains no child.
        view = name != null && Builders.TryGetValue(name, out Func<Transform, BaseWidgetView>? build) ? build(parent) : null;
        return view != null;
    }

    private static PlayOnWidgetView CreatePlayOn(Transform parent)
    {
        // Card must come first: CardButton searches for the background that Card creates.
        PlayOnWidgetView view = Card<PlayOnWidgetView>(parent, PlayOnWidget, new Vector2(380f, 96f));
        view.AcceptButton = CardButton(view);
        TextLabel title = UiFactory.Label(view.Transform, "Title", LocalizationManager.GetTranslation(PlayOnTitleKey), 20f, Gold);
        UiFactory.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(360f, 28f), new Vector2(0f, -18f));
        // One item is made for each value of the enum, so a new kind appears in the row without a
        // change to this loop; its colours then come from the default arm below.
        PlayOnItemType[] types = Enum.GetValues<PlayOnItemType>();
        for (int i = 0; i < types.Length; i++)
        {
            PlayOnItemView item = UiFactory.Add<PlayOnItemView>(view.Transform, types[i].ToString());
            // Anchors each item at the middle of its equal share of the width. With four kinds the
            // anchors are 0.125, 0.375, 0.625 and 0.875, and a card 380 wide gives each a share of
            // 95, enough for an item 90 wide.
            UiFactory.Place(item.RectTransformOf(), new Vector2((i + 0.5f) / types.Length, 0.5f), new Vector2(90f, 48f), new Vector2(0f, -14f));
            // PlayOnWidgetView finds the item by this type when it fills in the amounts.
            item.Type = types[i];
            // The glyph comes from ItemMarks and the icon's gradient from the switch; moves take
            // the green default arm.
            TileGlyph glyph = ItemMarks.OfPlayOnItem(types[i]);
            (Color top, Color bottom) = types[i] switch
            {
                PlayOnItemType.RandomRocket => (new Color(0.6f, 0.8f, 1f), new Color(0.35f, 0.55f, 0.95f)),
                PlayOnItemType.Bomb => (new Color(0.95f, 0.5f, 0.55f), new Color(0.8f, 0.3f, 0.35f)),
                PlayOnItemType.MaxLives => (new Color(1f, 0.9f, 0.5f), new Color(0.95f, 0.65f, 0.2f)),
                _ => (new Color(0.55f, 0.9f, 0.55f), new Color(0.3f, 0.7f, 0.35f)),
            };
            // The icon sits left of the item's centre and the label right of it, so the two don't
            // overlap.
            TileGraphic icon = UiFactory.Add<TileGraphic>(item.Transform, "Icon");
            UiFactory.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), new Vector2(-24f, 0f));
            (icon.Top, icon.Bottom, icon.Glyph, icon.Roundness) = (top, bottom, glyph, 0.3f);
            // Starts empty; PlayOnWidgetView.ShowItem writes the prefix and count.
            item.Label = UiFactory.Label(item.Transform, "Label", "", 22f, types[i] == PlayOnItemType.MaxLives ? Gold : Color.White);
            UiFactory.Place(item.Label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(50f, 40f), new Vector2(22f, 0f));
            // Only the lives item carries a caption, placed at its lower edge, because its label
            // is a bare number without the prefix the other kinds have.
            if (types[i] == PlayOnItemType.MaxLives)
            {
                TextLabel caption = UiFactory.Label(item.Transform, "Caption", LocalizationManager.GetTranslation(LivesCaptionKey), 13f, Gold);
                UiFactory.Place(caption.RectTransform, new Vector2(0.5f, 0f), new Vector2(90f, 18f), new Vector2(0f, -6f));
            }

            // The order of adding matters to the view, which pairs items with their recorded
            // scales by index.
            view.Items.Add(item);
        }

        return view;
    }

    private static LivesWidgetView CreateLives(Transform parent)
    {
        LivesWidgetView view = Card<LivesWidgetView>(parent, LivesWidget, new Vector2(200f, 56f));
        view.AcceptButton = CardButton(view);
        view.OldMaxLives = Text(view.Transform, "OldMaxLives", new Vector2(0.25f, 0.5f), Color.White);
        // The arrow is fixed decoration between the old cap at a quarter of the width and the new
        // one at three quarters, so no reference to it is kept.
        UiFactory.Place(UiFactory.Label(view.Transform, "Arrow", ">", 20f, Gold).RectTransform, new Vector2(0.5f, 0.5f), new Vector2(30f, 40f), Vector2.Zero);
        view.NewMaxLives = Text(view.Transform, "NewMaxLives", new Vector2(0.75f, 0.5f), Gold);
        return view;
    }

    private static ShopItemWidgetView CreateShop(Transform parent)
    {
        ShopItemWidgetView view = Card<ShopItemWidgetView>(parent, ShopWidget, new Vector2(120f, 56f));
        view.LivesText = Text(view.Transform, "LivesText", new Vector2(0.5f, 0.5f), Gold);
        return view;
    }

    private static T Card<T>(Transform parent, string name, Vector2 size)
        where T : BaseWidgetView
    {
        // The view component is created together with the object, which is why the lookup at the
        // end of this method can be taken as non-null.
        RectTransform rt = UiFactory.Child(parent, name, typeof(T));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        // The name "Back" is a contract with CardButton, which finds this image by it. It is added
        // before any other child and stretched over the card.
        Image back = UiFactory.Rect(rt, "Back", Back, 12f);
        UiFactory.Stretch(back.RectTransform);
        return rt.GameObject.GetComponent<T>()!;
    }

    // The whole card is the offer's button.
    private static Button CardButton(BaseWidgetView view)
    {
        // Works only on a view made by Card; with no child named "Back" the lookup would fail.
        Image back = view.Transform.Find("Back")!.GameObject.GetComponent<Image>()!;
        // The image has to accept raycasts, or presses on the card would not reach the button.
        back.RaycastTarget = true;
        return back.GameObject.AddComponent<Button>();
    }

    private static TextLabel Text(Transform parent, string name, Vector2 anchor, Color color)
    {
        // Created empty, for the view to fill in OnShow.
        TextLabel label = UiFactory.Label(parent, name, "", 22f, color);
        UiFactory.Place(label.RectTransform, anchor, new Vector2(60f, 40f), Vector2.Zero);
        return label;
    }

    /// <summary>
    /// The cast throws for a component whose transform is not a RectTransform, so use it only on
    /// objects made for the UI.
    /// </summary>
    private static RectTransform RectTransformOf(this Component component) => (RectTransform)component.Transform;
}
