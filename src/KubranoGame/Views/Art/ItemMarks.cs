using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoData;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Views.Art;

/// <summary>
/// The one mark of each booster and item, wherever it is drawn: the booster buttons of a level, the pre-level
/// boosters, the purchase card and the reward views all take it from here, so a booster looks the same on each.
/// </summary>
public static class ItemMarks
{
    public static TileGlyph OfBooster(string boosterTemplateName) => boosterTemplateName switch
    {
        BoosterTemplate.SingleBlockBoosterTemplate => TileGlyph.SingleBlock,
        BoosterTemplate.RocketHorizontalBoosterTemplate => TileGlyph.RocketHorizontal,
        BoosterTemplate.RocketVerticalBoosterTemplate => TileGlyph.RocketVertical,
        BoosterTemplate.BombBoosterTemplate => TileGlyph.Bomb,
        "BlastBoosterTemplate" => TileGlyph.Blast,
        "CrossBlastBoosterTemplate" => TileGlyph.CrossBlast,
        BoosterTemplate.ReshuffleShapesBoosterTemplate => TileGlyph.Reshuffle,
        _ => TileGlyph.Target,
    };

    /// <summary>The inventory item a booster is kept as, whose token its icon is drawn on; null for boosters kept as none.</summary>
    public static string? ItemOfBooster(string boosterTemplateName) => boosterTemplateName switch
    {
        BoosterTemplate.SingleBlockBoosterTemplate => "booster_single_block",
        BoosterTemplate.RocketHorizontalBoosterTemplate or BoosterTemplate.RocketVerticalBoosterTemplate => "booster_rocket",
        BoosterTemplate.BombBoosterTemplate => "booster_bomb",
        "BlastBoosterTemplate" => "booster_blast",
        "CrossBlastBoosterTemplate" => "booster_cross_blast",
        BoosterTemplate.ReshuffleShapesBoosterTemplate => "booster_reshuffle",
        BoosterTemplate.PaperPlaneBoosterTemplate => "booster_paper_plane",
        _ => null,
    };

    /// <summary>A game effect's mark: the explosive it places, as that booster's button shows it.</summary>
    public static TileGlyph OfGameEffect(string gameEffectTemplateName) => gameEffectTemplateName switch
    {
        var n when n.EndsWith("HorizontalRocket", StringComparison.Ordinal) => OfBooster(BoosterTemplate.RocketHorizontalBoosterTemplate),
        var n when n.EndsWith("VerticalRocket", StringComparison.Ordinal) => OfBooster(BoosterTemplate.RocketVerticalBoosterTemplate),
        var n when n.EndsWith("Bomb", StringComparison.Ordinal) => OfBooster(BoosterTemplate.BombBoosterTemplate),
        _ => TileGlyph.Target,
    };

    /// <summary>What a play-on step gives: moves as a tray shape, its boosters as their items, extra lives as a heart.</summary>
    public static TileGlyph OfPlayOnItem(PlayOnItemType type) => type switch
    {
        PlayOnItemType.RandomRocket => OfItem("booster_rocket"),
        PlayOnItemType.Bomb => OfItem("booster_bomb"),
        PlayOnItemType.MaxLives => OfItem("life"),
        _ => OfItem("moves"),
    };

    /// <summary>The mark of what the magic pots add: on the pots, their start popup and the loss of their bonus.</summary>
    public const TileGlyph MagicPotsBonus = TileGlyph.PotBonus;

    /// <summary>A white mark alone, filling its parent: the parent is the token the mark sits on.</summary>
    public static TileGraphic Draw(RectTransform parent, TileGlyph glyph)
    {
        var mark = UiFactory.Add<TileGraphic>(parent, "Mark");
        UiFactory.Stretch(mark.RectTransform);
        mark.Top = mark.Bottom = new Color(0f, 0f, 0f, 0f);
        mark.OutlineWidth = 0f;
        mark.Shine = false;
        mark.Glyph = glyph;
        mark.GlyphColor = Color.White;
        return mark;
    }

    /// <summary>An item's drawn mark (a booster's is its button's); <see cref="TileGlyph.None"/> for items marked otherwise.</summary>
    public static TileGlyph OfItem(string uid) => uid switch
    {
        "gem" => TileGlyph.Gem,
        "star" => TileGlyph.Star,
        "life" => TileGlyph.Heart,
        // Not an item of the inventory: the moves a play-on or a track reward adds, drawn as a tray shape.
        "moves" => TileGlyph.Moves,
        "booster_single_block" => OfBooster(BoosterTemplate.SingleBlockBoosterTemplate),
        "booster_blast" => OfBooster("BlastBoosterTemplate"),
        "booster_cross_blast" => OfBooster("CrossBlastBoosterTemplate"),
        "booster_reshuffle" => OfBooster(BoosterTemplate.ReshuffleShapesBoosterTemplate),
        "booster_bomb" => OfBooster(BoosterTemplate.BombBoosterTemplate),
        // A rocket item spawns either way; its mark is the horizontal one.
        "booster_rocket" => OfBooster(BoosterTemplate.RocketHorizontalBoosterTemplate),
        "booster_paper_plane" => OfBooster(BoosterTemplate.PaperPlaneBoosterTemplate),
        "season_pass_token" => TileGlyph.Crown,
        "season_pass_key" => TileGlyph.Key,
        "golden_block" => TileGlyph.GoldenBlock,
        "remove_ads" => TileGlyph.NoAds,
        _ => TileGlyph.None,
    };
}
