/*
 * Builds the three kinds of shop card as object trees and wires their parts into the card views.
 * Each Build method starts from Card, which makes the frame, price button, label badge and slide
 * animation, then adds its own content on the left. Bundle content is nested: Layout makes packs,
 * Pack makes rows and a hidden reward prefab, and Reward makes that prefab. Texts start empty,
 * apart from the season pass title, and are filled later through the views. The roots are returned
 * without a parent.
 */
using System.Numerics;
using CommonClasses.UI;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.UI;
using UiText = CommonClasses.UI.Text;

namespace KubranoGame.Views.ShopItems;

/// <summary>
/// The shop cards in code: a rounded navy card with the rewards on the left and a green price pill on the right,
/// an orange label badge at the top left, and for bundles a title and packs laid out by the number of rewards.
/// </summary>
public static class ShopItemViewBuilder
{
    public static readonly Vector2 CardSize = new(500f, 200f);

    /// <summary>A single item's card: one token and its count need less height than a bundle's two rows of packs.</summary>
    public static readonly Vector2 SingleCardSize = new(500f, 168f);

    /// <summary>The room between a card's side and its token on the left, or its price on the right.</summary>
    public const float SideMargin = 22f;

    /// <summary>How far a card's label badge stands above its top edge: it straddles the edge.</summary>
    public const float BadgeRise = 14f;

    // Two rewards and their gap fit in one row of a two-pack card.
    public const float RewardSide = 44f;
    /// <summary>
    /// On a two-pack card a row is 240 / 2 - 8 - 8 = 104 wide, and two rewards take 44 + 6 + 44 =
    /// 94. Raising either constant can break that fit.
    /// </summary>
    public const float RewardSpacing = 6f;

    /// <summary>
    /// Channels are written on the 0 to 255 scale and divided down to the 0 to 1 range.
    /// </summary>
    private static readonly Color CardColor = new(33 / 255f, 38 / 255f, 79 / 255f);
    private static readonly Color Cell = new(68 / 255f, 78 / 255f, 131 / 255f);
    private static readonly Color Price = new(129 / 255f, 214 / 255f, 126 / 255f);
    private static readonly Color PriceEdge = new(70 / 255f, 140 / 255f, 72 / 255f);
    private static readonly Color Badge = new(245 / 255f, 143 / 255f, 52 / 255f);
    private static readonly Color Token = new(110 / 255f, 120 / 255f, 190 / 255f);
    private static readonly Color Timed = new(110 / 255f, 168 / 255f, 246 / 255f);
    private static readonly Color Ink = new(1f, 0.96f, 0.88f);
    private static readonly Color SoftInk = new(0.76f, 0.8f, 0.95f);

    public static GameObject BuildSingle()
    {
        var view = Card<ShopSingleItemView>("ShopSingleItem", SingleCardSize, out var root);
        var token = UiFactory.Rect(root, "Token", Token, 58f);
        UiFactory.Place(token.RectTransform, new Vector2(0f, 0.5f), new Vector2(116f, 116f), new Vector2(SideMargin, 0f), new Vector2(0f, 0.5f));
        var glyph = UiFactory.Add<KubranoGame.Views.Art.TileGraphic>(token.RectTransform, "Glyph");
        UiFactory.Place(glyph.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(88f, 88f), Vector2.Zero);
        glyph.Top = new Color(0.8f, 0.95f, 1f);
        glyph.Bottom = new Color(0.45f, 0.7f, 0.95f);
        glyph.Roundness = 0.45f;
        view.Glyph = glyph;
        // The glyph, the pile and the icon share the token's area, and later children draw over
        // earlier ones. Build returns the pile with its pictures hidden.
        view.GemPile = ShopGemPile.Build(token.RectTransform);
        var icon = UiFactory.Add<Image>(token.RectTransform, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiFactory.Stretch(icon.RectTransform);
        view.Icon = icon;
        // The count with what it counts under it, "300" over "Gems", the two as one block on the token's middle.
        var textX = SideMargin + 116f + 20f;
        // The text starts at 22 + 116 + 20 = 158 and is 170 wide, so it ends at 328, 20 short of
        // the price pill, whose left edge is at 500 - 22 - 130 = 348.
        view.Count = Text(root, "Count", 42f, Ink, new Vector2(0f, 0.5f), new Vector2(170f, 52f), new Vector2(textX, 14f), TextAnchor.MiddleLeft);
        // The cast holds because the Text helper attaches a UiText and sets its Label before
        // returning.
        UiFactory.Display(((UiText)view.Count).Label!);
        view.ItemName = Text(root, "ItemName", 22f, SoftInk, new Vector2(0f, 0.5f), new Vector2(170f, 28f), new Vector2(textX, -24f), TextAnchor.MiddleLeft);
        return view.GameObject;
    }

    public static GameObject BuildBundle()
    {
        var view = Card<ShopBundleView>("ShopBundle", out var root);
        var title = UiFactory.Label(root, "Title", "", 20f, SoftInk);
        // The title spans 25 to 375 across, past the pill's left edge at 348, but it ends 42 below
        // the card's top while the pill starts 72 below it.
        UiFactory.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(CardSize.X - 150f, 30f), new Vector2(-50f, -12f), new Vector2(0.5f, 1f));
        view.Offerloc = title.GameObject.AddComponent<LocalizedText>();
        // The last two arguments are packs and rows per pack. At the packs' default limit of two
        // rewards a row, the three layouts take 4, 8 and 12 rewards before any row goes over it.
        view.ShopLayoutOneTrio = Layout(root, "OneTrio", 2, 1);
        view.ShopLayoutTwoTrios = Layout(root, "TwoTrios", 2, 2);
        view.ShopLayoutTwoHorizontalOneVertical = Layout(root, "TwoHorizontalOneVertical", 3, 2);
        return view.GameObject;
    }

    public static GameObject BuildSeasonPass()
    {
        var view = Card<SeasonPassShopBundleView>("ShopSeasonPass", out var root);
        // This title has no LocalizedText, and the season pass view does not override SetName, so
        // the words stay as written here.
        var title = UiFactory.Label(root, "Title", "SEASON PASS", 30f, Ink);
        UiFactory.Place(title.RectTransform, new Vector2(0f, 0.5f), new Vector2(300f, 60f), new Vector2(30f, 0f), new Vector2(0f, 0.5f));
        return view.GameObject;
    }

    private static T Card<T>(string name, out RectTransform root) where T : BaseShopItemView => Card<T>(name, CardSize, out root);

    private static T Card<T>(string name, Vector2 size, out RectTransform root) where T : BaseShopItemView
    {
        // The view and the slide animation are created with the root, which is why the
        // GetComponent calls below can assume they exist.
        root = (RectTransform)new GameObject(name, typeof(RectTransform), typeof(T), typeof(ShopItemScriptableAnimation)).Transform;
        root.SizeDelta = size;
        var view = root.GameObject.GetComponent<T>()!;
        var shadow = UiFactory.Rect(root, "Shadow", new Color(0f, 0f, 0f, 0.3f), 22f);
        UiFactory.Place(shadow.RectTransform, new Vector2(0.5f, 0.5f), size, new Vector2(0f, -5f));
        UiFactory.Stretch(UiFactory.Rect(root, "Back", CardColor, 22f, raycast: true).RectTransform);

        // Added before the pill and set 4 lower, so only a darker strip shows beneath it, like the
        // side of a raised button.
        var edge = UiFactory.Rect(root, "PriceEdge", PriceEdge, 26f);
        UiFactory.Place(edge.RectTransform, new Vector2(1f, 0.5f), new Vector2(130f, 56f), new Vector2(-SideMargin, -4f), new Vector2(1f, 0.5f));
        var pill = UiFactory.Rect(root, "Price", Price, 26f, raycast: true);
        UiFactory.Place(pill.RectTransform, new Vector2(1f, 0.5f), new Vector2(130f, 56f), new Vector2(-SideMargin, 0f), new Vector2(1f, 0.5f));
        var shine = UiFactory.Rect(pill.RectTransform, "Shine", new Color(1f, 1f, 1f, 0.18f), 20f);
        UiFactory.Place(shine.RectTransform, new Vector2(0.5f, 1f), new Vector2(118f, 22f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        // The button sits on the pill, which is built with raycast on. It has to be assigned
        // before the view's Init, which hooks the listener.
        view.PurchaseButton = pill.GameObject.AddComponent<Button>();
        view.Price = Text(pill.RectTransform, "PriceText", 24f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(120f, 40f), Vector2.Zero);
        UiFactory.Display(((UiText)view.Price).Label!);

        var badge = UiFactory.Rect(root, "Label", Badge, 12f);
        // With its pivot at the top, the 28-high badge rises 14 above the card's edge and hangs 14
        // below it.
        UiFactory.Place(badge.RectTransform, new Vector2(0f, 1f), new Vector2(150f, 28f), new Vector2(SideMargin, BadgeRise), new Vector2(0f, 1f));
        var badgeText = UiFactory.Display(UiFactory.Label(badge.RectTransform, "LabelText", "", 16f, Color.White));
        UiFactory.Stretch(badgeText.RectTransform);
        view.LabelGo = badge.GameObject;
        view.LabelLoc = badgeText.GameObject.AddComponent<LocalizedText>();
        // Hidden until SetLabel gets a non-empty key.
        badge.GameObject.SetActive(false);

        var slide = root.GameObject.GetComponent<ShopItemScriptableAnimation>()!;
        slide.RectTransform = root;
        // Both card sizes are 500 wide, so either kind starts one full card width to the right.
        slide.XOffset = CardSize.X;
        view.AppearanceAnimation = slide;
        return view;
    }

    // Packs sit side by side left of the price; each deals its rewards over its rows.
    private static ShopBundleLayout Layout(RectTransform card, string name, int packs, int rows)
    {
        var layout = UiFactory.Add<ShopBundleLayout>(card, name);
        // The area is 330 by 150 and starts 14 from the left, so it ends at 344, just short of the
        // pill at 348.
        UiFactory.Place(Rt(layout), new Vector2(0f, 0f), new Vector2(CardSize.X - 170f, CardSize.Y - 50f), new Vector2(14f, 10f), Vector2.Zero);
        layout.HardCurrencyCount = Text(Rt(layout), "Gems", 26f, Ink, new Vector2(0f, 1f), new Vector2(90f, 30f), new Vector2(0f, 0f), TextAnchor.MiddleLeft, new Vector2(0f, 1f));
        // The gem count keeps the first 90 units and the packs share the other 240: two packs get
        // 120 each, three get 80. Each pack is then made 8 narrower, which leaves the gap to the
        // next.
        var width = (CardSize.X - 170f - 90f) / packs;
        for (var i = 0; i < packs; i++) layout.Packs.Add(Pack(Rt(layout), "Pack" + i, new Vector2(90f + i * width, 0f), new Vector2(width - 8f, CardSize.Y - 50f), rows));
        // Layouts start hidden; the bundle view enables only the one it chooses.
        layout.GameObject.SetActive(false);
        return layout;
    }

    private static ShopBundlePackView Pack(RectTransform parent, string name, Vector2 position, Vector2 size, int rows)
    {
        var pack = UiFactory.Add<ShopBundlePackView>(parent, name);
        UiFactory.Place(Rt(pack), Vector2.Zero, size, position, Vector2.Zero);
        UiFactory.Stretch(UiFactory.Rect(Rt(pack), "Back", Cell, 14f).RectTransform);
        // The 26 units held back are 4 above the rows and 22 below, roughly the timed strip's
        // place. A 150-high pack gives one row of 124 or two of 62.
        var rowHeight = (size.Y - 26f) / rows;
        for (var r = 0; r < rows; r++)
        {
            var row = UiFactory.Child(Rt(pack), "Content" + r, typeof(HorizontalLayoutGroup));
            UiFactory.Place(row, new Vector2(0f, 1f), new Vector2(size.X - 8f, rowHeight), new Vector2(4f, -4f - r * rowHeight), new Vector2(0f, 1f));
            var group = row.GameObject.GetComponent<HorizontalLayoutGroup>()!;
            // The group only positions its children; rewards keep the side set on the prefab
            // instead of being stretched to the row.
            group.ChildControlWidth = false;
            group.ChildControlHeight = false;
            group.ChildForceExpandWidth = false;
            group.ChildForceExpandHeight = false;
            group.Spacing = RewardSpacing;
            group.ChildAlignment = TextAnchor.MiddleCenter;
            // Rows are added from top to bottom, and the pack fills its contents in that order.
            pack.Contents.Add(row);
        }
        var timed = UiFactory.Rect(Rt(pack), "Timed", Timed, 10f);
        UiFactory.Place(timed.RectTransform, new Vector2(0.5f, 0f), new Vector2(size.X - 12f, 20f), new Vector2(0f, 3f), new Vector2(0.5f, 0f));
        pack.SemidurablesPanel = timed.GameObject;
        pack.SemidurablesDurationText = Text(timed.RectTransform, "Duration", 14f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(size.X - 12f, 20f), Vector2.Zero);
        timed.GameObject.SetActive(false);
        // The prefab hangs from the pack, not from a row, so it is not counted as a child when the
        // pack checks how full a row is.
        pack.RewardPrefab = Reward(Rt(pack));
        return pack;
    }

    private static ShopRewardView Reward(RectTransform pack)
    {
        var reward = UiFactory.Add<ShopRewardView>(pack, "RewardPrefab");
        Rt(reward).SizeDelta = new Vector2(RewardSide, RewardSide);
        var regular = UiFactory.Child(Rt(reward), "Regular");
        UiFactory.Stretch(regular);
        var semidurable = UiFactory.Child(Rt(reward), "Semidurable");
        UiFactory.Stretch(semidurable);
        // The ring goes in before the loop adds the token, so the token is drawn over it.
        UiFactory.Stretch(UiFactory.Rect(semidurable, "Ring", Timed, 26f).RectTransform, 2f);
        // Both variants get the same parts in the same order, so in Tokens, Marks and Icons index
        // 0 is the regular one and index 1 the semidurable one.
        foreach (var part in new[] { regular, semidurable })
        {
            var token = UiFactory.Rect(part, "Token", Token, RewardSide / 2f);
            UiFactory.Stretch(token.RectTransform);
            reward.Tokens.Add(token);
            var mark = KubranoGame.Views.Art.ItemMarks.Draw(token.RectTransform, KubranoGame.Views.Art.TileGlyph.None);
            UiFactory.Stretch(mark.RectTransform, -6f);
            reward.Marks.Add(mark);
            var icon = UiFactory.Add<Image>(part, "Icon");
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UiFactory.Stretch(icon.RectTransform);
            reward.Icons.Add(icon);
        }
        reward.RegularParent = regular.GameObject;
        reward.SemidurableParent = semidurable.GameObject;
        // The count straddles the reward's lower edge: 20 high, it reaches from 16 below the edge
        // to 4 above it.
        reward.Count = Text(Rt(reward), "Count", 15f, Ink, new Vector2(0.5f, 0f), new Vector2(60f, 20f), new Vector2(0f, -16f), TextAnchor.MiddleCenter, new Vector2(0.5f, 0f));
        // Only copies are shown: the pack activates each one after instantiating it.
        reward.GameObject.SetActive(false);
        return reward;
    }

    private static RectTransform Rt(Component component) => (RectTransform)component.Transform;

    /// <summary>
    /// Makes an empty label and wraps it in a UiText, so views can hold it as a BaseText. Without a
    /// pivot the anchor serves as one: anchor (0, 0.5) puts the middle of the box's left side at
    /// the position.
    /// </summary>
    private static BaseText Text(RectTransform parent, string name, float size, Color color, Vector2 anchor, Vector2 box, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? pivot = null)
    {
        var label = UiFactory.Label(parent, name, "", size, color, alignment);
        UiFactory.Place(label.RectTransform, anchor, box, position, pivot ?? anchor);
        var text = label.GameObject.AddComponent<UiText>();
        text.Label = label;
        return text;
    }
}
