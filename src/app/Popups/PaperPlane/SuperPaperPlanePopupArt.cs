/*
 * Makes the shared pieces from which the canvas builders assemble their cards, and the sequences
 * that bring a card in and out. The builders first call Card, then hang badges, texts, buttons and
 * bars on the rectangle it returns. Texts with a parameter and the stepped bar start with neutral
 * content, which the canvas replaces once the real numbers are known. Pop and FadeOut work as a
 * pair on the same CanvasGroup.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Popups.PaperPlane;

/// <summary>The drawn parts the super paper plane popups share: the sky badge with its golden plane, texts, buttons and the stepped charge bar.</summary>
public static class SuperPaperPlanePopupArt
{
    public const string LoopStateName = "Loop";
    /// <summary>
    /// SteppedBar creates this many cells up front, whatever number of steps the bar is given
    /// later.
    /// </summary>
    public const int MaxSeparators = 24;

    public static readonly Vector2 CardSize = new(470f, 600f);
    public static readonly Color Gold = new(1f, 0.85f, 0.4f);
    public static readonly Color SkyTop = new(0.45f, 0.78f, 1f);
    public static readonly Color SkyBottom = new(0.2f, 0.45f, 0.9f);

    public static RectTransform Card(GameObject root, string title, out Button close)
        => PopupFrame.Create((RectTransform)root.Transform, title, CardSize, out close);

    /// <summary>A rounded sky tile with a golden plane that bobs on its own loop; the loop's animator is returned.</summary>
    public static Animator PlaneBadge(RectTransform parent, string name, Vector2 size, Vector2 position, Color plane)
    {
        var sky = UiFactory.Add<TileGraphic>(parent, name);
        // The position counts from the parent's top centre, so a y of -88 puts the badge below the
        // top edge.
        UiFactory.Place(sky.RectTransform, new Vector2(0.5f, 1f), size, position, new Vector2(0.5f, 1f));
        sky.Top = SkyTop;
        sky.Bottom = SkyBottom;
        sky.Roundness = 0.35f;
        sky.Outline = new Color(1f, 1f, 1f, 0.4f);
        var holder = UiFactory.Child(sky.RectTransform, "Holder");
        UiFactory.Place(holder, new Vector2(0.5f, 0.5f), size * 0.7f, Vector2.Zero);
        // The name must match the "Plane" target in the clip below. The animator sits on the
        // holder, so it finds this graphic as its child; renaming only one side would leave the
        // movement without a target.
        var graphic = UiFactory.Add<PaperPlaneGraphic>(holder, "Plane");
        UiFactory.Place(graphic.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(size.X * 0.62f, size.Y * 0.45f), Vector2.Zero);
        graphic.Color = plane;
        // The same 12 degrees as the first key of the turn, so the plane does not jump when the
        // loop starts.
        graphic.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        var controller = new AnimatorController(name + "Loop");
        controller.AddFloat("CycleOffset");
        // Over one cycle the plane rises from 0 to 7 and back while its tilt goes from 12 to 6 and
        // back. The first and last keys are equal, which keeps the repeat seamless.
        controller.BaseLayer.AddState(LoopStateName, EffectClips.Clip(LoopStateName, WrapMode.Loop)
            .Rise("Plane", (0f, 0f), (0.8f, 7f), (1.6f, 0f))
            .Turn("Plane", (0f, 12f), (0.8f, 6f), (1.6f, 12f)));
        var animator = holder.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static TextLabel Text(RectTransform card, string name, float size, Vector2 box, Vector2 position, Color? color = null)
    {
        var label = UiFactory.Label(card, name, string.Empty, size, color ?? HomeArt.Ink);
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), box, position);
        return label;
    }

    /// <summary>A text whose "{level}" parameter is filled in by the popup.</summary>
    public static LocalizationParams ParamText(RectTransform card, string name, string format, float size, Vector2 box, Vector2 position, Color? color = null)
    {
        var label = Text(card, name, size, box, position, color);
        var parameters = label.GameObject.AddComponent<LocalizationParams>();
        parameters.Target = label;
        parameters.Format = format;
        // Format keeps the real placeholder while the label shows a question mark: "Win {level}
        // levels" reads "Win ? levels" until a value is set.
        label.Text = format.Replace("{level}", "?", StringComparison.Ordinal);
        return parameters;
    }

    public static Button Action(RectTransform card, string label, Vector2 position)
    {
        var button = HomeArt.BevelButton(card, "Action", label, HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 30f, out var face, out _);
        // Placed from the bottom centre, so a positive y lifts the button above the card's lower
        // edge.
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(260f, 78f), position);
        return button;
    }

    /// <summary>A golden fill in a dark frame, with thin separators between its steps; the bar shows as many steps as it is told.</summary>
    public static ProgressBarHorizontal SteppedBar(RectTransform card, Vector2 size, Vector2 position)
    {
        var bar = FramedProgressBar.Build(card, "ProgressBar", size.Y * 0.5f, Gold, size.Y * 0.5f, out var frame);
        UiFactory.Place(frame, new Vector2(0.5f, 0.5f), size, position);
        var separators = UiFactory.Child(frame, "Separators", typeof(HorizontalLayoutGroup));
        UiFactory.Stretch(separators);
        var layout = separators.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        // The group controls the cell sizes, and the cells have equal flexible widths, so they
        // share the bar evenly: five cells taking part in a 370 wide bar get 74 each.
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        for (var i = 0; i < MaxSeparators; i++)
        {
            var cell = UiFactory.Child(separators, "Step" + (i + 1), typeof(LayoutElement));
            cell.GameObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
            var line = UiFactory.Rect(cell, "Line", new Color(1f, 1f, 1f, 0.3f));
            // The line is 6 shorter than the bar, so a height of 34 gives a line of 28 with 3 free
            // above and below.
            UiFactory.Place(line.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(3f, size.Y - 6f), Vector2.Zero);
        }

        // The bar needs the group to reach the step cells; without this link it would have no
        // separators to adjust.
        bar.SeparatorsGroup = layout;
        bar.SetValue(0f);
        return bar;
    }

    /// <summary>A pop of the card from small with a slight overshoot, its group faded back in whatever the exit left it at.</summary>
    public static SequencerController Pop(Transform host, Transform card, CanvasGroup group, string name)
    {
        // The scale starts at 0.6, passes its final size to reach 1.04 at 70% of the curve, then
        // settles at 1.
        var pop = new SequencerScaleAction
        {
            Duration = 0.24f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.7f, 1.04f), new Keyframe(1f, 1f)),
        };
        pop.AddTarget(card);
        var appear = new SequencerCanvasGroupAlphaAction { Duration = 0.1f, FinalAlpha = 1f };
        appear.AddTarget(group);
        return SequenceFactory.Create(host, name, appear, pop);
    }

    /// <summary>A fade of the card's group to nothing.</summary>
    public static SequencerController FadeOut(Transform host, CanvasGroup group, string name)
    {
        // This leaves the group at alpha 0, so the card stays invisible until something such as
        // Pop raises the alpha again.
        var fade = new SequencerCanvasGroupAlphaAction { Duration = 0.15f, FinalAlpha = 0f };
        fade.AddTarget(group);
        return SequenceFactory.Create(host, name, fade);
    }
}
