using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using Pellomard.TechArt.UI.Controls;

namespace Kubrano.Popups;

/// <summary>
/// The parts the level-flow popups share: the dimmed card with a title band, bevelled pill buttons, the round close
/// button and the candy icons of gems and boosters.
/// </summary>
public static class LevelFlowCardTemplate
{
    public static readonly Color Ink = Kubrano.Canvases.HomeArt.Ink;
    public static readonly Color Band = new(0.96f, 0.56f, 0.2f);
    public static readonly Color Green = new(0.3f, 0.72f, 0.36f);
    public static readonly Color Orange = new(0.96f, 0.56f, 0.2f);
    public static readonly Color Blue = new(0.36f, 0.5f, 0.9f);

    /// <summary>The title band's colour for a level difficulty: orange, red for hard, violet for super hard.</summary>
    public static Color DifficultyBand(int difficulty) => difficulty switch
    {
        1 => new Color(0.78f, 0.25f, 0.3f),
        2 => new Color(0.55f, 0.22f, 0.75f),
        _ => Band,
    };

    /// <summary>The view's root with the dim, the card and its title band; the card is returned.</summary>
    public static (GameObject Root, RectTransform Card) Card(string name, Vector2 size, string title)
    {
        var root = PopupCardTemplate.Root(name);
        var card = PopupCardTemplate.DimAndCard((RectTransform)root.Transform, size);
        var band = UiFactory.Rect(card.RectTransform, "Band", Band, 22f);
        // Narrow enough to leave the card's top right corner to the close X.
        UiFactory.Place(band.RectTransform, new Vector2(0.5f, 1f), new Vector2(size.X - 130f, 64f), new Vector2(0f, 26f), new Vector2(0.5f, 1f));
        // The ribbons' look: a shine along the band's top and the title in the display style.
        var shine = UiFactory.Rect(band.RectTransform, "Shine", new Color(1f, 1f, 1f, 0.2f), 12f);
        UiFactory.Place(shine.RectTransform, new Vector2(0.5f, 1f), new Vector2(size.X - 170f, 22f), new Vector2(0f, -5f), new Vector2(0.5f, 1f));
        var label = UiFactory.Display(UiFactory.Label(band.RectTransform, "Title", title, 34f, Color.White));
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(size.X - 160f, 60f), Vector2.Zero);
        Kubrano.Canvases.FitText.To(label, 34f);
        return (root, card.RectTransform);
    }

    /// <summary>The title band of a card made by <see cref="Card"/>.</summary>
    public static Image BandOf(RectTransform card) => card.Find("Band")!.GameObject.GetComponent<Image>()!;

    /// <summary>A pill with a lighter top half and a darker lower edge; its label is returned with it.</summary>
    public static (Button Button, TextLabel Label) Pill(RectTransform parent, string name, string text, Color color, Vector2 size, Vector2 position)
    {
        var holder = UiFactory.Child(parent, name);
        UiFactory.Place(holder, new Vector2(0.5f, 0.5f), size, position);
        var radius = size.Y * 0.5f;
        var edge = UiFactory.Rect(holder, "Edge", Color.Lerp(color, Color.Black, 0.35f), radius);
        UiFactory.Place(edge.RectTransform, new Vector2(0.5f, 0.5f), size, new Vector2(0f, -5f));
        var face = UiFactory.Rect(holder, "Face", color, radius, raycast: true);
        UiFactory.Stretch(face.RectTransform);
        var shine = UiFactory.Rect(face.RectTransform, "Shine", new Color(1f, 1f, 1f, 0.18f), radius * 0.8f);
        UiFactory.Place(shine.RectTransform, new Vector2(0.5f, 1f), new Vector2(size.X - 16f, size.Y * 0.45f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        // Long labels get smaller so that they stay inside the pill.
        var fontSize = Math.Min(Math.Min(32f, size.Y * 0.45f), size.X * 1.7f / Math.Max(1, text.Length));
        var label = UiFactory.Label(face.RectTransform, "Label", text, fontSize, Color.White);
        UiFactory.Stretch(label.RectTransform);
        return (PressLooks.AddButton(face.GameObject), label);
    }

    /// <summary>The kit's close button inside the card's top right corner, beside the title band.</summary>
    public static Button Close(RectTransform card)
    {
        var close = Kubrano.Canvases.HomeArt.CloseButton(card, 56f, out var face);
        UiFactory.Place(face.RectTransform, new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-38f, -38f), new Vector2(0.5f, 0.5f));
        return close;
    }

    /// <summary>A small candy icon with a glyph, as on the board.</summary>
    public static TileGraphic Icon(RectTransform parent, string name, TileGlyph glyph, Color top, Color bottom, float side, Vector2 position)
    {
        var icon = UiFactory.Add<TileGraphic>(parent, name);
        UiFactory.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(side, side), position);
        icon.Top = top;
        icon.Bottom = bottom;
        icon.Glyph = glyph;
        icon.Roundness = 0.3f;
        return icon;
    }

    public static TextLabel Text(RectTransform parent, string name, string text, float size, Vector2 box, Vector2 position)
    {
        var label = UiFactory.Label(parent, name, text, size, Ink);
        label.Wrapping = true;
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), box, position);
        return label;
    }
}
