/*
 * Assembles the magic pots' introduction in code and returns its root switched off. Build frames a
 * card, fills a holder with a shelf and three pots drawn by Pot, adds the text and the play
 * button, and at the end hands these blocks to Fit for their layout in the card. The view receives
 * the two buttons, while the pots and the text are not kept in it.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Popups.MagicPots;

/// <summary>Builds the magic pots' introduction: three glowing pots on a shelf, what they do, and a play button.</summary>
public static class MagicPotsFeatureStartPopupCanvasBuilder
{
    public const string Title = "Magic Pots";
    public const string Description = "Win levels in a row to fill the magic pots. Each filled pot waits on the board at the start of a level with extra moves and boosters!";

    private static readonly Color PotTop = new(0.72f, 0.45f, 0.92f);
    private static readonly Color PotBottom = new(0.42f, 0.2f, 0.66f);
    private static readonly Color Glow = new(1f, 0.86f, 0.4f);

    [BuildsView(typeof(MagicPotsFeatureStartPopupCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<MagicPotsFeatureStartPopupCanvas>(nameof(MagicPotsFeatureStartPopupCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<MagicPotsFeatureStartPopupCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, Title, new Vector2(470f, 600f), out var close);
        view.CloseButton = close;

        // The shelf and its pots stand in one holder, which the card stacks above the text.
        var pots = UiFactory.Child(card, "Pots");
        UiFactory.Place(pots, new Vector2(0.5f, 1f), new Vector2(400f, 172f), new Vector2(0f, -90f), new Vector2(0.5f, 1f));
        var shelf = UiFactory.Rect(pots, "Shelf", new Color(0.08f, 0.09f, 0.2f, 0.9f), 12f);
        // Centred 160 below the holder's top and 24 high, the shelf runs from 148 to 172: its
        // upper edge is where the pots stand, and its lower edge meets the end of the 172 high
        // holder.
        UiFactory.Place(shelf.RectTransform, new Vector2(0.5f, 1f), new Vector2(380f, 24f), new Vector2(0f, -160f), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 3; i++) Pot(pots, i);

        var text = UiFactory.Label(card, "Description", Description, 25f, HomeArt.Ink);
        UiFactory.Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 170f), new Vector2(0f, -50f));
        view.PlayButton = HomeArt.BevelButton(card, "Play", "Play", HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 32f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(260f, 80f), new Vector2(0f, 66f));
        // The holder goes in as one block, so shelf and pots keep their places relative to each
        // other; the button brings its own gap.
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card).Add(pots).Add(text).Add(face.RectTransform, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap);
        return root;
    }

    // A round pot with a rim, a lid and a glowing mark; the middle one is larger.
    private static void Pot(RectTransform card, int index)
    {
        var size = index == 1 ? 120f : 96f;
        // Centres fall at -126, 0 and 126. The outer pots end 174 from the middle, inside the
        // shelf's half width of 190, and 18 stays free between neighbours.
        var x = (index - 1) * 126f;
        var pot = UiFactory.Add<TileGraphic>(card, "Pot" + (index + 1));
        // The pivot is the pot's bottom centre, so pots 108 and 86.4 high stand on the same line,
        // the shelf's upper edge at -148. Changing the shelf's place or height means changing this
        // number too.
        UiFactory.Place(pot.RectTransform, new Vector2(0.5f, 1f), new Vector2(size, size * 0.9f), new Vector2(x, -148f), new Vector2(0.5f, 0f));
        pot.Top = PotTop;
        pot.Bottom = PotBottom;
        pot.Roundness = 0.45f;
        pot.Outline = new Color(1f, 1f, 1f, 0.35f);
        var rim = UiFactory.Rect(pot.RectTransform, "Rim", PotBottom, 8f);
        // Width follows the pot, 96 on the middle one and 76.8 on the others, while the height
        // stays 16.
        UiFactory.Place(rim.RectTransform, new Vector2(0.5f, 1f), new Vector2(size * 0.8f, 16f), new Vector2(0f, 4f));
        var lid = UiFactory.Rect(rim.RectTransform, "Lid", Glow, 6f);
        // Anchored to the rim, not the pot, so the lid moves along with the rim.
        UiFactory.Place(lid.RectTransform, new Vector2(0.5f, 1f), new Vector2(size * 0.3f, 12f), new Vector2(0f, 8f));
        var mark = UiFactory.Add<TileGraphic>(pot.RectTransform, "Mark");
        UiFactory.Place(mark.RectTransform, new Vector2(0.5f, 0.45f), new Vector2(size * 0.36f, size * 0.36f), Vector2.Zero);
        mark.Top = Glow;
        mark.Bottom = new Color(0.95f, 0.6f, 0.15f);
        mark.Roundness = 0.5f;
        mark.Glyph = ItemMarks.MagicPotsBonus;
    }
}
