/*
 * Assembles the menu from plain UI parts and returns its controller with the parts assigned and
 * the panel hidden. Build lays out the button and the card, then calls Row once per switch; Row
 * calls SwitchClip for the two opposite clips. Clicks are connected here directly, while a cloned
 * menu connects its own in Awake. The caller still has to call Inject on the controller before the
 * switches change a setting.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Controls;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace KubranoGame.Views.Settings;

/// <summary>The settings button in the level screen's top right corner and the drop-down card under it, above the board.</summary>
public static class SettingsMenuBuilder
{
    public const float ButtonSide = 44f;
    public static readonly Vector2 PanelSize = new(236f, 204f);
    public const string SwitchOnClipName = "switch_on";
    public const string SwitchOffClipName = "switch_off";
    public const float SwitchSeconds = 0.15f;

    private static readonly Color Card = new(33 / 255f, 38 / 255f, 79 / 255f, 0.97f);
    private static readonly Color Band = new(68 / 255f, 78 / 255f, 131 / 255f);
    private static readonly Color Ink = new(1f, 0.96f, 0.88f);
    private static readonly Color SoftInk = new(0.76f, 0.8f, 0.95f);

    /// <summary>The button at the top right; its panel opens <paramref name="panelDrop"/> below it, clear of what stands under the button.</summary>
    public static SettingsDropdownMenuController Build(RectTransform parent, float panelDrop = 10f)
    {
        // The controller exists before its parts do; its OnEnable returns early while Panel is
        // null.
        var root = UiFactory.Child(parent, "SettingsMenu", typeof(SettingsDropdownMenuController));
        UiFactory.Place(root, new Vector2(1f, 1f), new Vector2(ButtonSide, ButtonSide), new Vector2(-22f, -14f), new Vector2(1f, 1f));
        var menu = root.GameObject.GetComponent<SettingsDropdownMenuController>()!;

        // A round bevelled button with a white sliders icon.
        var edge = UiFactory.Rect(root, "Edge", new Color(30 / 255f, 34 / 255f, 80 / 255f), ButtonSide * 0.5f);
        // Sits 3 units lower than the face, so a dark rim shows beneath it.
        UiFactory.Place(edge.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(ButtonSide, ButtonSide), new Vector2(0f, -3f));
        var face = UiFactory.Rect(root, "Face", new Color(76 / 255f, 88 / 255f, 160 / 255f), ButtonSide * 0.5f, raycast: true);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(ButtonSide, ButtonSide), Vector2.Zero);
        var shine = UiFactory.Rect(face.RectTransform, "Shine", new Color(1f, 1f, 1f, 0.16f), ButtonSide * 0.25f);
        UiFactory.Place(shine.RectTransform, new Vector2(0.5f, 1f), new Vector2(ButtonSide - 10f, ButtonSide * 0.42f), new Vector2(0f, -3f), new Vector2(0.5f, 1f));
        for (var i = 0; i < 3; i++)
        {
            var y = 9f - i * 9f;
            var bar = UiFactory.Rect(face.RectTransform, "Bar" + i, Color.White, 1.5f);
            UiFactory.Place(bar.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(24f, 3f), new Vector2(0f, y));
            var knob = UiFactory.Rect(face.RectTransform, "Knob" + i, Color.White, 3.5f);
            // Knob x for i = 0, 1, 2 is -6, 6 and -2, so the three sliders look set differently.
            UiFactory.Place(knob.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(7f, 7f), new Vector2(i == 1 ? 6f : -6f + i * 2f, y));
        }
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(menu.ToggleVisibilityState);
        menu.MenuButton = button;
        menu.ButtonFace = face;

        var panel = UiFactory.Child(root, "Panel");
        // Anchored to the button's bottom right corner with its own top right as pivot, so it
        // hangs panelDrop below the button and extends down and to the left.
        UiFactory.Place(panel, new Vector2(1f, 0f), PanelSize, new Vector2(0f, -panelDrop), new Vector2(1f, 1f));
        var shadow = UiFactory.Rect(panel, "Shadow", new Color(0f, 0f, 0f, 0.35f), 20f);
        UiFactory.Place(shadow.RectTransform, new Vector2(0.5f, 0.5f), PanelSize, new Vector2(0f, -5f));
        // Takes pointer hits so that a press between the rows stops at the card.
        var back = UiFactory.Rect(panel, "Back", Card, 20f, raycast: true);
        UiFactory.Stretch(back.RectTransform);
        var band = UiFactory.Rect(panel, "Band", Band, 20f);
        UiFactory.Place(band.RectTransform, new Vector2(0.5f, 1f), new Vector2(PanelSize.X, 44f), Vector2.Zero, new Vector2(0.5f, 1f));
        var title = UiFactory.Label(band.RectTransform, "Title", "SETTINGS", 20f, Ink);
        UiFactory.Stretch(title.RectTransform);
        menu.Panel = panel;
        menu.SoundToggle = Row(panel, 0, "SOUND", menu.ToggleSoundState);
        menu.MusicToggle = Row(panel, 1, "MUSIC", menu.ToggleMusicState);
        menu.HapticToggle = Row(panel, 2, "HAPTICS", menu.ToggleHapticState);
        // Needed here because the controller's OnEnable may have run before there was a panel to
        // hide.
        panel.GameObject.SetActive(false);
        return menu;
    }

    private static SettingsToggleView Row(RectTransform panel, int index, string caption, Action onClick)
    {
        var row = UiFactory.Child(panel, caption + "Row");
        // Row tops lie at -56, -104 and -152. Each row is 46 high, leaving gaps of 2; the last
        // ends at -198, inside the 204 high card, and the first starts 12 below the 44 high band.
        UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(PanelSize.X - 28f, 46f), new Vector2(0f, -56f - index * 48f), new Vector2(0.5f, 1f));
        var label = UiFactory.Label(row, "Caption", caption, 18f, SoftInk, TextAnchor.MiddleLeft);
        UiFactory.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(120f, 30f), new Vector2(4f, 0f), new Vector2(0f, 0.5f));

        var toggle = UiFactory.Child(row, "Toggle", typeof(SettingsToggleView));
        UiFactory.Place(toggle, new Vector2(1f, 0.5f), new Vector2(76f, 36f), Vector2.Zero, new Vector2(1f, 0.5f));
        var view = toggle.GameObject.GetComponent<SettingsToggleView>()!;
        var track = UiFactory.Rect(toggle, "Track", SettingsToggleView.OnColor, 18f, raycast: true);
        UiFactory.Stretch(track.RectTransform);
        var state = UiFactory.Label(toggle, "State", "ON", 13f, Color.White);
        UiFactory.Place(state.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(40f, 20f), Vector2.Zero);
        var knob = UiFactory.Rect(toggle, "Knob", Color.White, 14f);
        // Placed in the on position, matching the ON label, the OnColor track and the view's
        // initial State of true.
        UiFactory.Place(knob.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(28f, 28f), new Vector2(SettingsToggleView.KnobTravel, 0f));
        // The clips drive the local position, not the anchored one, so both ends are measured from
        // the placed knob: on is where it stands, off is 2 * 16 = 32 further left. The knob must
        // be placed before this is read.
        var offX = knob.RectTransform.LocalPosition.X - 2f * SettingsToggleView.KnobTravel;
        var onX = knob.RectTransform.LocalPosition.X;
        var player = toggle.GameObject.AddComponent<LegacyAnimation>();
        // Clips run only when the switch changes, not when the menu appears.
        player.PlayAutomatically = false;
        var on = SwitchClip(SwitchOnClipName, offX, onX, SettingsToggleView.OffColor, SettingsToggleView.OnColor);
        var off = SwitchClip(SwitchOffClipName, onX, offX, SettingsToggleView.OnColor, SettingsToggleView.OffColor);
        // Keyed by the clip's own Name, which SetState also uses to sample an end look.
        player.AddClip(on, on.Name);
        player.AddClip(off, off.Name);
        var button = toggle.GameObject.AddComponent<PellomardToggle>();
        button.TargetGraphic = track;
        button.SetIsOnWithoutNotify(true);
        var looks = toggle.GameObject.AddComponent<ToggleAnimation>();
        // SetState picks its end look from these two, so swapping them would show the opposite
        // state.
        looks.ActiveStateAnimation = on;
        looks.NormalStateAnimation = off;
        view.Switch = button;
        view.Looks = looks;
        // Wire adds its listener to Switch, so Switch must be assigned first. The action runs only
        // when the switch moves away from State.
        view.Wire(onClick);
        view.Track = track;
        view.Knob = knob.RectTransform;
        view.StateLabel = state;
        return view;
    }

    // The knob slides across the pill and the pill takes the colour of the new state.
    private static AnimationClip SwitchClip(string name, float fromX, float toX, Color from, Color to)
    {
        var clip = new AnimationClip(name) { Legacy = true, WrapMode = WrapMode.Once };
        // The paths are the child names given in Row; renaming Knob or Track there without
        // changing them here leaves the curves without a target.
        clip.SetCurve("Knob", typeof(Transform), "localPosition.x", AnimationCurve.EaseInOut(0f, fromX, SwitchSeconds, toX));
        // In the on clip red goes from 80/255 to 129/255 over the same 0.15 seconds as the slide,
        // so colour and knob arrive together.
        clip.SetCurve("Track", typeof(Image), "color.r", AnimationCurve.EaseInOut(0f, from.R, SwitchSeconds, to.R));
        clip.SetCurve("Track", typeof(Image), "color.g", AnimationCurve.EaseInOut(0f, from.G, SwitchSeconds, to.G));
        clip.SetCurve("Track", typeof(Image), "color.b", AnimationCurve.EaseInOut(0f, from.B, SwitchSeconds, to.B));
        return clip;
    }
}
