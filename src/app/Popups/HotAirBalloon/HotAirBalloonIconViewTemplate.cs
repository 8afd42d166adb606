/*
 * Assembles the balloon icon in code and hands back its root object, detached from any parent. The
 * view component is created with the root, and each part is assigned to it as it is built: button,
 * timer, the two strip faces, counter and win sequence. The parts carry only placeholder or empty
 * texts, which HotAirBalloonIconView fills when it updates. The view also decides which strip face
 * is visible, so both are built here.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Pellomard.TechArt.UI.Widgets;
using Sequencer.Actions;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>
/// Builds the balloon icon: a sky tile with the balloon, the streak in a gold badge, and a strip with the time left
/// (or the unlock level while the event is still to come).
/// </summary>
public static class HotAirBalloonIconViewTemplate
{
    public static GameObject Build()
    {
        // The factory creates children under a parent, so a temporary holder serves as one; the
        // icon is then detached for the caller to place.
        var rt = UiFactory.Child(new GameObject("Holder").Transform, "HotAirBalloonIcon", typeof(HotAirBalloonIconView));
        rt.SetParent(null, false);
        UiFactory.Place(rt, new Vector2(0.5f, 1f), EventWidgetsControllerCanvasBuilder.IconSize, Vector2.Zero, new Vector2(0.5f, 1f));
        var view = rt.GameObject.GetComponent<HotAirBalloonIconView>()!;
        view.ViewRectTransform = rt;

        var button = HomeArt.BevelButton(rt, "Face", "", new Color(0.55f, 0.78f, 1f), new Color(0.3f, 0.52f, 0.9f), 0.3f, 18f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 1f), new Vector2(92f, 80f), Vector2.Zero, new Vector2(0.5f, 1f));
        view.AcceptButton = button;
        // The balloon artwork is the tree's own, shrunk to 16 percent and anchored to the bottom
        // centre of the face.
        var balloon = WinStreakHotBalloonTreeTemplate.Balloon(face.RectTransform);
        balloon.AnchorMin = new Vector2(0.5f, 0f);
        balloon.AnchorMax = new Vector2(0.5f, 0f);
        balloon.LocalScale = new Vector3(0.16f, 0.16f, 1f);
        balloon.AnchoredPosition = new Vector2(-8f, 5f);

        var strip = UiFactory.Rect(rt, "Strip", new Color(0.08f, 0.09f, 0.2f, 0.95f), 11f).RectTransform;
        // The face reaches 80 units down from the top and the strip starts at 86, which leaves a
        // gap of 6 between them.
        UiFactory.Place(strip, new Vector2(0.5f, 1f), new Vector2(100f, 24f), new Vector2(0f, -86f), new Vector2(0.5f, 1f));
        // The default and foreshadow parts fill the same strip and would overlap if both were
        // active; SetWidgetState in the view turns on the one that fits the status.
        var main = UiFactory.Child(strip, "Default");
        UiFactory.Stretch(main);
        view.DefaultObject = main.GameObject;
        var timerText = UiFactory.Label(main, "Timer", "", 16f, HomeArt.Ink);
        UiFactory.Stretch(timerText.RectTransform);
        var timer = main.GameObject.AddComponent<TimerView>();
        timer.timerTexts.Add(timerText);
        view.TimerView = timer;
        var foreshadow = UiFactory.Child(strip, "Foreshadow");
        UiFactory.Stretch(foreshadow);
        view.ForeshadowObject = foreshadow.GameObject;
        view.ForeshadowText = UiFactory.Label(foreshadow, "Text", "", 16f, HomeArt.SoftInk);
        UiFactory.Stretch(view.ForeshadowText.RectTransform);

        // The badge is a child of the default part, although it sits above the strip, so the
        // counter disappears together with the timer while the event is still to come.
        var badge = UiFactory.Add<TileGraphic>(main, "Counter");
        UiFactory.Place(badge.RectTransform, new Vector2(1f, 1f), new Vector2(36f, 36f), new Vector2(-16f, 70f));
        badge.Top = new Color(1f, 0.86f, 0.4f);
        badge.Bottom = new Color(0.93f, 0.6f, 0.12f);
        badge.Roundness = 1f;
        badge.Outline = new Color(1f, 1f, 1f, 0.7f);
        view.CounterText = UiFactory.Label(badge.RectTransform, "Value", "0", 20f, Color.White);
        UiFactory.Stretch(view.CounterText.RectTransform);

        // Both scale curves start and end at 1, so the badge and the face return to their normal
        // size after the win animation.
        var pulse = new SequencerScaleAction
        {
            Duration = 0.45f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.35f), new Keyframe(1f, 1f)),
        };
        pulse.AddTarget(badge.Transform);
        var lift = new SequencerScaleAction
        {
            Duration = 0.45f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.12f), new Keyframe(1f, 1f)),
        };
        lift.AddTarget(face.Transform);
        // The view looks up the first callback action in this sequence to change the counter, so
        // another callback placed before this one would take over that role.
        view.WinPointSequencer = SequenceFactory.Create(rt, "WinPoint", lift, new SequencerCallbackAction(), pulse);
        return rt.GameObject;
    }
}
