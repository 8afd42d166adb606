using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;

namespace PelloMard.KubranoTrek.Canvases;

/// <summary>Builds the settings card: a title band, three switch rows, the link buttons, the version and a close X.</summary>
public static class SettingsPopupCanvasBuilder
{
    public static GameObject Build()
    {
        var root = HomeArt.Root<SettingsPopupCanvas>(nameof(SettingsPopupCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var canvas = root.GetComponent<SettingsPopupCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, "SETTINGS", new Vector2(460f, 600f), out var close);
        canvas.CloseButton = close;
        canvas.SoundToggle = Switch(card, "Sound", "SOUND", 150f);
        canvas.MusicToggle = Switch(card, "Music", "MUSIC", 70f);
        canvas.HapticToggle = Switch(card, "Haptic", "HAPTICS", -10f);
        canvas.TcButton = Link(card, "Terms", "TERMS", new Vector2(-108f, -100f));
        canvas.PrivacyButton = Link(card, "Privacy", "PRIVACY", new Vector2(108f, -100f));
        canvas.SupportButton = Link(card, "Support", "SUPPORT", new Vector2(-108f, -170f));
        canvas.DebugButton = Link(card, "Debug", "DEBUG", new Vector2(108f, -170f));
        canvas.BuildVersion = UiFactory.Label(card, "Version", "v", 16f, HomeArt.SoftInk);
        UiFactory.Place(canvas.BuildVersion.RectTransform, new Vector2(0.5f, 0f), new Vector2(200f, 24f), new Vector2(-50f, 20f), new Vector2(0.5f, 0f));
        canvas.BuildNumberText = UiFactory.Label(card, "Build", "(---)", 16f, HomeArt.SoftInk);
        UiFactory.Place(canvas.BuildNumberText.RectTransform, new Vector2(0.5f, 0f), new Vector2(160f, 24f), new Vector2(90f, 20f), new Vector2(0.5f, 0f));
        return root;
    }

    private static Button Switch(RectTransform card, string name, string caption, float y)
    {
        var label = UiFactory.Label(card, name + "Caption", caption, 24f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(220f, 50f), new Vector2(-90f, y));
        var button = HomeArt.BevelButton(card, name, "OFF", HomeArt.GreyTop, HomeArt.GreyBottom, 0.5f, 20f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(110f, 50f), new Vector2(120f, y));
        HomeArt.ParameterAnimator(face.GameObject, name, ["State"]);
        return button;
    }

    private static Button Link(RectTransform card, string name, string caption, Vector2 position)
    {
        var button = HomeArt.BevelButton(card, name, caption, HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.45f, 20f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(190f, 54f), position);
        return button;
    }
}
