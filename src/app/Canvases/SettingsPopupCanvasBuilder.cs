using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Canvases;

/// <summary>Builds the settings card: a title band, three switches, one row of links, the version line and the close button.</summary>
public static class SettingsPopupCanvasBuilder
{
    [BuildsView(typeof(SettingsPopupCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<SettingsPopupCanvas>(nameof(SettingsPopupCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var canvas = root.GetComponent<SettingsPopupCanvas>()!;
        // As tall as its rows: three switches, one row of links and the version line.
        var card = PopupFrame.Create((RectTransform)root.Transform, "SETTINGS", new Vector2(460f, 450f), out var close);
        canvas.CloseButton = close;
        canvas.SoundToggle = Switch(card, "Sound", "SOUND", 120f);
        canvas.MusicToggle = Switch(card, "Music", "MUSIC", 50f);
        canvas.HapticToggle = Switch(card, "Haptic", "HAPTICS", -20f);
        // The links share one row; the debug link, shown only in debug mode, takes its share when it is there.
        var links = UiFactory.Add<HorizontalLayoutGroup>(card, "Links");
        UiFactory.Place(links.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(412f, 54f), new Vector2(0f, -98f));
        links.Spacing = 10f;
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
        UiFactory.Place(canvas.BuildVersion.RectTransform, new Vector2(0.5f, 0f), new Vector2(200f, 24f), new Vector2(-3f, 30f), new Vector2(1f, 0f));
        canvas.BuildNumberText = UiFactory.Label(card, "Build", "(---)", 16f, HomeArt.SoftInk, TextAnchor.MiddleLeft);
        UiFactory.Place(canvas.BuildNumberText.RectTransform, new Vector2(0.5f, 0f), new Vector2(200f, 24f), new Vector2(3f, 30f), new Vector2(0f, 0f));
        return root;
    }

    /// <summary>How far the knob of a switch sits from its middle, on the right when on.</summary>
    public const float KnobTravel = 30f;

    // A switch: a pill track with a white knob that the canvas slides to the right when on, its word on the other side.
    private static Button Switch(RectTransform card, string name, string caption, float y)
    {
        var label = UiFactory.Label(card, name + "Caption", caption, 24f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(220f, 50f), new Vector2(-90f, y));
        var button = HomeArt.BevelButton(card, name, "OFF", HomeArt.GreyTop, HomeArt.GreyBottom, 0.5f, 17f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(110f, 50f), new Vector2(120f, y));
        face.Shine = false;
        var knob = UiFactory.Add<TileGraphic>(face.RectTransform, "Knob");
        UiFactory.Place(knob.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), new Vector2(-KnobTravel, 0f));
        knob.Top = Color.White;
        knob.Bottom = new Color(0.86f, 0.88f, 0.95f);
        knob.Roundness = 0.5f;
        knob.Outline = new Color(0f, 0f, 0f, 0.2f);
        HomeArt.ParameterAnimator(face.GameObject, name, ["State"]);
        return button;
    }

    private static Button Link(RectTransform row, string name, string caption)
    {
        var button = HomeArt.BevelButton(row, name, caption, HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.45f, 18f, out var face, out var label);
        FitText.To(label, 18f, 12f);
        return button;
    }
}
