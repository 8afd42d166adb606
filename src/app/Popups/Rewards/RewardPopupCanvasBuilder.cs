/*
 * Builds an inactive rewards card in code and hands its parts to the view. Build lays out the
 * frame, a centred row and a collect button, and stores Tile as the view's RewardTile, so the row
 * stays empty until someone calls that delegate. No click handlers are attached here.
 */
using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Art;
using PelloMard.KubranoTrek.Canvases;

namespace PelloMard.KubranoTrek.Popups.Rewards;

/// <summary>Builds the rewards card: a title band, a centred row of reward tiles and a collect button.</summary>
public static class RewardPopupCanvasBuilder
{
    public static GameObject Build()
    {
        var root = HomeArt.Root<RewardPopupCanvas>(nameof(RewardPopupCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<RewardPopupCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, "REWARDS", new Vector2(460f, 400f), out var close, out var title);
        // The frame comes with a close button; hiding it leaves Collect as the card's button.
        close.GameObject.SetActive(false);
        view.Title = title;
        var row = UiFactory.Add<HorizontalLayoutGroup>(card, "Rewards");
        UiFactory.Place(row.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(420f, 130f), new Vector2(0f, 30f));
        row.Spacing = 12f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The row only positions its tiles, which keep the 110 by 120 size set in Tile. Three
        // tiles take 3 x 110 + 2 x 12 = 354 of the 420 width; four would take 476 and stick out.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        view.RewardsParent = row.RectTransform;
        view.RewardTile = Tile;
        view.CollectButton = HomeArt.BevelButton(card, "Collect", "COLLECT", HomeArt.GreenTop, HomeArt.GreenBottom, 0.45f, 32f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(240f, 84f), new Vector2(0f, 36f), new Vector2(0.5f, 0f));
        return root;
    }

    private static GameObject Tile(RectTransform parent, string item, int count)
    {
        var tile = UiFactory.Add<TileGraphic>(parent, item);
        tile.RectTransform.SizeDelta = new Vector2(110f, 120f);
        // Names are matched exactly, case included; an unknown item still gets a tile, the purple
        // box.
        var (top, bottom, glyph) = item switch
        {
            "gem" => (new Color(0.8f, 0.95f, 1f), new Color(0.45f, 0.7f, 0.95f), TileGlyph.Gem),
            "star" => (new Color(1f, 0.9f, 0.4f), new Color(0.92f, 0.6f, 0.1f), TileGlyph.Star),
            _ => (HomeArt.PurpleTop, HomeArt.PurpleBottom, TileGlyph.Box),
        };
        tile.Top = top;
        tile.Bottom = bottom;
        tile.Glyph = glyph;
        tile.Roundness = 0.25f;
        var label = UiFactory.Label(tile.RectTransform, "Count", "x" + count.ToString(CultureInfo.InvariantCulture), 26f, Color.White);
        // Hangs over the tile's foot: 34 high and starting 30 below it, the label reaches 4 into
        // the tile.
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0f), new Vector2(110f, 34f), new Vector2(0f, -30f), new Vector2(0.5f, 0f));
        return tile.GameObject;
    }
}
