using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Canvases;

/// <summary>Builds the settings card: a title ribbon, three switch rows, one row of links, the version line and the close button.</summary>
public static class SettingsPopupCanvasBuilder
{
    [BuildsView(typeof(SettingsPopupCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<SettingsPopupCanvas>(nameof(SettingsPopupCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var canvas = root.GetComponent<SettingsPopupCanvas>()!;
        // As tall as its rows: three switch rows under the ribbon, one row of links and the version line.
        var card = PopupFrame.Create((RectTransform)root.Transform, "SETTINGS", new Vector2(CardWidth, 476f), out var close);
        canvas.CloseButton = close;
        canvas.SoundToggle = Switch(card, "Sound", "Sound", TileGlyph.Speaker, HomeArt.BlueTop, HomeArt.BlueBottom, 120f);
        canvas.MusicToggle = Switch(card, "Music", "Music", TileGlyph.MusicNote, HomeArt.PurpleTop, HomeArt.PurpleBottom, 32f);
        canvas.HapticToggle = Switch(card, "Haptic", "Haptics", TileGlyph.Vibration, HomeArt.OrangeTop, HomeArt.OrangeBottom, -56f);
        // The links share one row; the debug link, shown only in debug mode, takes its share when it is there.
        var links = UiFactory.Add<HorizontalLayoutGroup>(card, "Links");
        UiFactory.Place(links.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(RowWidth, 56f), new Vector2(0f, -150f));
        links.Spacing = 12f;
        links.ChildAlignment = TextAnchor.MiddleCenter;
        links.ChildControlWidth = true;
        links.ChildControlHeight = true;
        links.ChildForceExpandWidth = true;
        links.ChildForceExpandHeight = true;
        canvas.TcButton = Link(links.RectTransform, "Terms", "TERMS");
        canvas.PrivacyButton = Link(links.RectTransform, "Privacy", "PRIVACY");
        canvas.SupportButton = Link(links.RectTransform, "Support", "SUPPORT");
        canvas.DebugButton = Link(links.RectTransform, "Debug", "DEBUG");
        // "v1.0.0 (1.0.0.0)" reads as one line: the version ends where the build number starts.
        canvas.BuildVersion = UiFactory.Label(card, "Version", "v", 16f, HomeArt.SoftInk, TextAnchor.MiddleRight);
        UiFactory.Place(canvas.BuildVersion.RectTransform, new Vector2(0.5f, 0f), new Vector2(200f, 24f), new Vector2(-3f, 24f), new Vector2(1f, 0f));
        canvas.BuildNumberText = UiFactory.Label(card, "Build", "(---)", 16f, HomeArt.SoftInk, TextAnchor.MiddleLeft);
        UiFactory.Place(canvas.BuildNumberText.RectTransform, new Vector2(0.5f, 0f), new Vector2(200f, 24f), new Vector2(3f, 24f), new Vector2(0f, 0f));
        return root;
    }

    public const float CardWidth = 480f;

    public const float RowWidth = 424f;

    /// <summary>How far the knob of a switch sits from its middle, on the right when on.</summary>
    public const float KnobTravel = 32f;

    /// <summary>The room the knob takes from the word's side of the track.</summary>
    public const float WordInset = 50f;

    /// <summary>The track of a switch that is off: a dark slate, so that on (green) and off read at a glance.</summary>
    public static readonly Color OffTop = new(0.36f, 0.38f, 0.52f);
    public static readonly Color OffBottom = new(0.2f, 0.22f, 0.34f);

    /// <summary>The tint of a row's icon while its setting is off.</summary>
    public static readonly Color OffIconTint = new(0.55f, 0.56f, 0.66f);

    public const string IconSuffix = "Icon";

    // A row on its own plate: the setting's icon in a bevelled circle, its name in the display style, and its switch,
    // a pill track with a white knob that the canvas slides to the right when on, its word on the other side.
    private static Button Switch(RectTransform card, string name, string caption, TileGlyph glyph, Color top, Color bottom, float y)
    {
        var plate = HomeArt.PanelRect(card, name + "Row", 20f);
        UiFactory.Place(plate.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(RowWidth, 76f), new Vector2(0f, y));
        var icon = UiFactory.Add<TileGraphic>(card, name + IconSuffix);
        UiFactory.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2(-RowWidth / 2f + 42f, y));
        icon.Top = top;
        icon.Bottom = bottom;
        icon.Roundness = 0.5f;
        icon.Bevel = 0.08f;
        icon.Outline = new Color(1f, 1f, 1f, 0.35f);
        icon.Glyph = glyph;
        icon.GlyphColor = Color.White;
        var label = UiFactory.Display(UiFactory.Label(card, name + "Caption", caption, 28f, HomeArt.Ink, TextAnchor.MiddleLeft));
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(170f, 50f), new Vector2(-RowWidth / 2f + 84f, y), new Vector2(0f, 0.5f));
        FitText.To(label, 28f, 18f);
        var button = HomeArt.BevelButton(card, name, "OFF", OffTop, OffBottom, 0.5f, 18f, out var face, out var word);
        // "ON" and "OFF" alike in capitals, as a switch writes them.
        word.Case = TextCase.AsWritten;
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(120f, 54f), new Vector2(RowWidth / 2f - 72f, y));
        face.Shine = false;
        face.Bevel = 0.1f;
        var knob = UiFactory.Add<TileGraphic>(face.RectTransform, "Knob");
        UiFactory.Place(knob.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(44f, 44f), new Vector2(-KnobTravel, 2f));
        knob.Top = Color.White;
        knob.Bottom = new Color(0.84f, 0.86f, 0.94f);
        knob.Roundness = 0.5f;
        knob.Bevel = 0.1f;
        knob.Outline = new Color(0f, 0f, 0f, 0.25f);
        HomeArt.ParameterAnimator(face.GameObject, name, ["State"]);
        return button;
    }

    private static Button Link(RectTransform row, string name, string caption)
    {
        var button = HomeArt.BevelButton(row, name, caption, HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.45f, 20f, out var face, out var label);
        FitText.To(label, 20f, 12f);
        return button;
    }
}
