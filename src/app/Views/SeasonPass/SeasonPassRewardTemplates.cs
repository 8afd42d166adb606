using System.Numerics;
using CommonClasses.Data;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Views.SeasonPass;

/// <summary>
/// The reward views of the season pass track by reward id, drawn by code: a candy plate with the item's mark. The
/// "seasonPassRewardProvider" table covers the track's rewards and chests, "chestRewardProvider" a chest's contents.
/// </summary>
public static class SeasonPassRewardTemplates
{
    public const string SeasonPassRewardProviderName = "seasonPassRewardProvider";
    public const string ChestRewardProviderName = "chestRewardProvider";

    // An item is drawn in its one colour everywhere (chests, the shop, offers, the track): the shared table's.
    private static readonly (string Id, Color Colour)[] Looks =
    [
        ("gem", Item("gem")),
        ("life", Item("life")),
        ("life_max", Item("life")),
        ("life_unlimited", Item("life")),
        ("booster_bomb", Item("booster_bomb")),
        ("booster_rocket", Item("booster_rocket")),
        ("booster_blast", Item("booster_blast")),
        ("booster_shuffle", Item("booster_reshuffle")),
        ("add_moves", new Color(0.51f, 0.84f, 0.49f)),
        ("star", Item("star")),
        ("chest_bronze", new Color(0.8f, 0.5f, 0.3f)),
        ("chest_silver", new Color(0.78f, 0.8f, 0.86f)),
        ("chest_gold", new Color(1f, 0.82f, 0.3f)),
    ];

    private static Color Item(string uid) => RewardViewTemplates.TokenOf(uid) ?? throw new InvalidOperationException("No colour for " + uid);

    /// <summary>The view's size: the icon on top, its amount under it.</summary>
    public static readonly Vector2 ViewSize = new(84f, 84f);

    private static readonly Color PlainColour = new(0.6f, 0.62f, 0.72f);

    private const float IconSize = 54f;
    private const float AmountHeight = 30f;

    /// <summary>How much larger a chest's icon is drawn: as tall as the view but for a small margin.</summary>
    public static readonly float ChestScale = (ViewSize.Y - 8f) / IconSize;

    /// <summary>Reward ids the track can show; a chest also lists under the contents table.</summary>
    public static IEnumerable<string> Ids => Looks.Select(l => l.Id);

    public static GenericAssetProvider CreateSeasonPassRewardProvider() => Provider(SeasonPassRewardProviderName, Looks);

    public static GenericAssetProvider CreateChestRewardProvider()
        => Provider(ChestRewardProviderName, Looks.Where(l => !l.Id.Contains(RewardViewV2.ChestMarker, StringComparison.Ordinal)));

    /// <summary>Every reward id, chests included, under the contents table's name: a balloon goal gives a chest itself.</summary>
    public static GenericAssetProvider CreateGoalRewardProvider() => Provider(ChestRewardProviderName, Looks);

    /// <summary>A plain plate for a reward id no table knows, so the track still opens: its mark is a question mark.</summary>
    public static RewardViewV2 CreatePlain(Transform parent) => Create(parent, PlainColour, string.Empty);

    /// <summary>
    /// The drawn mark of a reward id: the item's own from the shared table, and for the ids the track names in its
    /// own words (lives, moves, the shuffle) the mark of the item they stand for.
    /// </summary>
    public static TileGlyph MarkOf(string id)
    {
        var mark = ItemMarks.OfItem(id);
        if (mark != TileGlyph.None) return mark;
        return id switch
        {
            "life_max" or "life_unlimited" => ItemMarks.OfItem("life"),
            "add_moves" => ItemMarks.OfItem("moves"),
            "booster_shuffle" => ItemMarks.OfItem("booster_reshuffle"),
            _ => TileGlyph.None,
        };
    }

    /// <summary>The plate colour of a reward id; a quiet lavender for ids the track has no colour for.</summary>
    public static Color ColourOf(string id)
    {
        foreach (var (known, colour) in Looks)
        {
            if (known == id) return colour;
        }

        return PlainColour;
    }

    private static GenericAssetProvider Provider(string name, IEnumerable<(string Id, Color Colour)> looks)
    {
        var provider = new GenericAssetProvider { Name = name };
        foreach (var (id, colour) in looks)
        {
            provider.TryAdd<Func<Transform, RewardViewV2>>(id, parent => Create(parent, colour, id));
        }

        return provider;
    }

    private static RewardViewV2 Create(Transform parent, Color colour, string id)
    {
        var view = RewardViewV2.Create(parent, colour);
        var rt = (RectTransform)view.Transform;
        rt.SizeDelta = ViewSize;
        // The icon on top and the amount under it, each in its own band, so the number never covers the mark.
        var icon = (RectTransform)rt.Find("Icon")!;
        UiFactory.Place(icon, new Vector2(0.5f, 1f), new Vector2(IconSize, IconSize), Vector2.Zero, new Vector2(0.5f, 1f));
        foreach (var group in new[] { view.RegularLabelGroup, view.SemidurableLabelGroup })
        {
            if (group?.Transform is RectTransform band)
                UiFactory.Place(band, new Vector2(0.5f, 0f), new Vector2(ViewSize.X + 16f, AmountHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        }

        // The time-limited sign sits in the gap right of the icon, inside the view and off the amount.
        if (view.InfiniteIcon?.Transform is RectTransform infinite)
        {
            var gap = (ViewSize.X - IconSize) / 2f;
            UiFactory.Place(infinite, new Vector2(1f, 1f), new Vector2(gap, 22f), new Vector2(-gap / 2f, -12f));
            if (infinite.GetComponent<TextLabel>() is { } sign) sign.FontSize = 17f;
        }

        if (id.Contains(RewardViewV2.ChestMarker, StringComparison.Ordinal))
        {
            // A chest shows no amount (its contents open on a tap), so it takes the amount's room too: centred and
            // larger, with no empty band between it and the claim button under it.
            UiFactory.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize), Vector2.Zero);
            icon.LocalScale = new Vector3(ChestScale, ChestScale, 1f);
            Chest(icon, colour);
        }
        else Mark(icon, MarkOf(id));
        return view;
    }

    private static void Mark(RectTransform icon, TileGlyph glyph)
    {
        if (glyph == TileGlyph.None)
        {
            UiFactory.Stretch(UiFactory.Label(icon, "Mark", "?", 34f, Color.White).RectTransform);
            return;
        }

        ItemMarks.Draw(icon, glyph);
    }

    // A chest drawn on its plate: a body, a darker lid over it and a latch where they meet.
    private static void Chest(RectTransform icon, Color colour)
    {
        var chest = UiFactory.Child(icon, "Mark");
        UiFactory.Place(chest, new Vector2(0.5f, 0.5f), new Vector2(40f, 34f), new Vector2(0f, -1f));
        var wood = Color.Lerp(colour, new Color(0.3f, 0.16f, 0.08f), 0.55f);
        var body = UiFactory.Rect(chest, "Body", wood, 4f).RectTransform;
        UiFactory.Place(body, new Vector2(0.5f, 0f), new Vector2(40f, 22f), Vector2.Zero, new Vector2(0.5f, 0f));
        var lid = UiFactory.Rect(chest, "Lid", Color.Lerp(wood, Color.Black, 0.2f), 7f).RectTransform;
        UiFactory.Place(lid, new Vector2(0.5f, 1f), new Vector2(42f, 14f), Vector2.Zero, new Vector2(0.5f, 1f));
        var band = UiFactory.Rect(chest, "Band", Color.Lerp(colour, Color.White, 0.35f), 1f).RectTransform;
        UiFactory.Place(band, new Vector2(0.5f, 0.5f), new Vector2(42f, 4f), new Vector2(0f, 3f));
        var latch = UiFactory.Rect(chest, "Latch", Color.Lerp(colour, Color.White, 0.5f), 2f).RectTransform;
        UiFactory.Place(latch, new Vector2(0.5f, 0.5f), new Vector2(9f, 11f), new Vector2(0f, 1f));
    }
}
