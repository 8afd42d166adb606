/*
 * Assembles the icon in code and hands back its view fully wired. Build makes a root with no
 * parent, then the tile with its plane, then a dark strip in which the charges and the unlock
 * level lie over each other, both stretched to fill it. The view's two state dictionaries say
 * which of them shows. The win and lose sequences made last both pulse the tile, and the win one
 * also runs the charges bar, so they need the tile and the bar to exist first.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.PaperPlane;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace Kubrano.Views.PaperPlane;

/// <summary>
/// Builds the home screen's super paper plane icon: a sky tile with a golden plane, and under it the charges with
/// their bar, or the unlock level while the plane is only foreshadowed. Made inactive; the icons controller shows it.
/// </summary>
public static class SuperPaperPlaneIconViewTemplate
{
    public const string UnlockLevelFormat = "Lv {level}";

    public static SuperPaperPlaneIconWidgetView Build(IMessageReceiver broker)
    {
        // Child needs a parent, so a temporary holder gives one and the next line detaches the
        // icon from it. The caller gets a root it can place under its own parent.
        var rt = UiFactory.Child(new GameObject("Holder").Transform, "SuperPaperPlaneIcon", typeof(SuperPaperPlaneIconWidgetView));
        rt.SetParent(null, false);
        rt.GameObject.SetActive(false);
        UiFactory.Place(rt, new Vector2(0.5f, 1f), EventWidgetsControllerCanvasBuilder.IconSize, Vector2.Zero, new Vector2(0.5f, 1f));
        var view = rt.GameObject.GetComponent<SuperPaperPlaneIconWidgetView>()!;
        view.ViewRectTransform = rt;
        view.AppBroker = broker;

        var button = HomeArt.BevelButton(rt, "Face", "", SuperPaperPlanePopupArt.SkyTop, SuperPaperPlanePopupArt.SkyBottom, 0.3f, 18f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 1f), new Vector2(92f, 80f), Vector2.Zero, new Vector2(0.5f, 1f));
        view.AcceptButton = button;
        var plane = UiFactory.Add<PaperPlaneGraphic>(face.RectTransform, "Plane");
        UiFactory.Place(plane.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(60f, 42f), new Vector2(0f, 2f));
        plane.Color = SuperPaperPlanePopupArt.Gold;
        plane.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);

        var strip = UiFactory.Rect(rt, "Strip", new Color(0.08f, 0.09f, 0.2f, 0.95f), 11f).RectTransform;
        // The face takes the top 80 units, so a strip starting at -86 leaves a gap of 6 below it
        // and ends at -112.
        UiFactory.Place(strip, new Vector2(0.5f, 1f), new Vector2(100f, 26f), new Vector2(0f, -86f), new Vector2(0.5f, 1f));
        var charges = UiFactory.Child(strip, "Charges");
        UiFactory.Stretch(charges);
        var fill = UiFactory.Rect(charges, "Bar", SuperPaperPlanePopupArt.Gold with { A = 0.55f }, 11f);
        UiFactory.Stretch(fill.RectTransform);
        var bar = charges.GameObject.AddComponent<ProgressBarHorizontal>();
        bar.FillTransform = fill.RectTransform;
        bar.ParentRectTransform = charges;
        bar.ShowBarWhenZero = false;
        view.ProgressBar = bar;
        view.ChargesText = UiFactory.Label(charges, "Text", "0/0", 16f, HomeArt.Ink);
        UiFactory.Stretch(view.ChargesText.RectTransform);

        var locked = UiFactory.Child(strip, "Locked");
        UiFactory.Stretch(locked);
        var level = UiFactory.Label(locked, "Level", "", 16f, HomeArt.Ink);
        UiFactory.Stretch(level.RectTransform);
        view.ParamsManager = level.GameObject.AddComponent<LocalizationParams>();
        view.ParamsManager.Target = level;
        view.ParamsManager.Format = UnlockLevelFormat;

        // Each dictionary lists both objects with the activity they take in that state, so a
        // switch in either direction hides one and shows the other. A new part of the strip needs
        // an entry in both.
        view.ForeshadowState[locked.GameObject] = true;
        view.ForeshadowState[charges.GameObject] = false;
        view.ProgressState[locked.GameObject] = false;
        view.ProgressState[charges.GameObject] = true;
        var winFill = new SequencerProgressBarAction { Duration = 0.6f };
        winFill.AddTarget(bar);
        view.WinSequencerController = SequenceFactory.Create(rt, "WinCharge", new SequencerCallbackAction(), winFill, IconPulse.Create(face.Transform, 1.15f, 0.35f));
        // A peak below 1 turns the same pulse into a dip: the tile shrinks to 0.88 at 0.4 of 0.35
        // seconds, which is 0.14 seconds in, and then grows back.
        view.LoseSequencerController = SequenceFactory.Create(rt, "LoseCharge", new SequencerCallbackAction(), IconPulse.Create(face.Transform, 0.88f, 0.35f));
        return view;
    }
}
