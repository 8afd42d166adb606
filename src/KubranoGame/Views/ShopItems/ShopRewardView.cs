using CommonClasses.UI;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace KubranoGame.Views.ShopItems;

/// <summary>One reward inside a bundle pack: its icons and count, with a timed or a regular look.</summary>
public class ShopRewardView : Behaviour
{
    public GameObject? RegularParent { get; set; }

    public GameObject? SemidurableParent { get; set; }

    public List<Image> Icons { get; set; } = new();

    public BaseText? Count { get; set; }

    /// <summary>The drawn marks shown while the item has no shop picture, one on each token.</summary>
    public List<KubranoGame.Views.Art.TileGraphic> Marks { get; set; } = new();

    /// <summary>The round plates behind the icons, tinted in the item's own colour.</summary>
    public List<Image> Tokens { get; set; } = new();

    public void SetIcon(Sprite? sprite)
    {
        // Without a sprite the icon stays off, so the token behind it shows instead of a blank square.
        foreach (var icon in Icons)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite != null;
        }
    }

    /// <summary>The item's own mark on its token, shown only where no picture covers it.</summary>
    public void SetMark(KubranoGame.Views.Art.TileGlyph glyph, bool hasPicture, Color? token = null)
    {
        if (token is { } colour)
        {
            foreach (var plate in Tokens) plate.Color = colour;
        }

        foreach (var mark in Marks)
        {
            mark.Glyph = glyph;
            mark.Enabled = !hasPicture && glyph != KubranoGame.Views.Art.TileGlyph.None;
        }
    }

    public void SetSemidurable(bool isSemidurable)
    {
        SemidurableParent?.SetActive(isSemidurable);
        RegularParent?.SetActive(!isSemidurable);
    }

    public void SetCount(string text) => Count?.SetText(text);
}
