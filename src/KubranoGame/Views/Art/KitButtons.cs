using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Controls;

namespace KubranoGame.Views.Art;

/// <summary>The kit's buttons, one look wherever they show: the bevelled button and the one close button.</summary>
public static class KitButtons
{
    public static readonly Color RedTop = new(1f, 0.45f, 0.5f);
    public static readonly Color RedBottom = new(0.78f, 0.16f, 0.28f);

    public const string CloseName = "Close";

    /// <summary>A bevelled button: a lighter top, a darker lower edge, a shine and a white label.</summary>
    public static Button Bevel(RectTransform parent, string name, string label, Color top, Color bottom, float roundness, float fontSize, out TileGraphic face, out TextLabel text)
    {
        face = UiFactory.Add<TileGraphic>(parent, name);
        face.Top = top;
        face.Bottom = bottom;
        face.Roundness = roundness;
        face.Outline = new Color(1f, 1f, 1f, 0.35f);
        face.RaycastTarget = true;
        var button = PressLooks.AddButton(face.GameObject);
        button.TargetGraphic = face;
        text = UiFactory.Display(UiFactory.Label(face.RectTransform, "Label", label, fontSize, Color.White));
        UiFactory.Stretch(text.RectTransform);
        return button;
    }

    /// <summary>The one close button: a red bevelled circle with a drawn cross.</summary>
    public static Button Close(RectTransform parent, float side, out TileGraphic face)
    {
        var button = Bevel(parent, CloseName, string.Empty, RedTop, RedBottom, 0.5f, side * 0.45f, out face, out var label);
        face.RectTransform.SizeDelta = new System.Numerics.Vector2(side, side);
        // The cross is drawn, so the label stays empty and out of the way.
        label.GameObject.SetActive(false);
        face.Glyph = TileGlyph.Close;
        face.GlyphColor = Color.White;
        return button;
    }

    /// <summary>Whether <paramref name="button"/> is the kit's close button (a face drawing the close cross).</summary>
    public static bool IsClose(Button? button)
        => button?.GameObject.GetComponent<TileGraphic>() is { Glyph: TileGlyph.Close } face && face.GameObject.Name == CloseName;
}
