/*
 * Creates a star object whose flight is a two-step sequence, a move followed by a callback, and
 * hands that sequence to its FlyingParticleView. The destination and the completion handler are
 * left open here. The caller supplies them through the view's SetTarget and Fly, which look the
 * two actions up by type in the sequencer.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Areas.Views;

/// <summary>Builds the flying star: a golden star tile with a soft trail, flying an arc to its target and then calling back.</summary>
public static class FlyingParticleViewBuilder
{
    public const float FlightDuration = 0.55f;

    public static GameObject Build()
    {
        var root = new GameObject("FlyingStar", typeof(RectTransform));
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(44f, 44f);
        var view = root.AddComponent<FlyingParticleView>();
        view.Canvas = root.AddComponent<Canvas>();
        view.Canvas.OverrideSorting = true;

        var trail = UiFactory.Add<TileGraphic>(rt, "Trail");
        UiFactory.Place(trail.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), new Vector2(-10f, -10f));
        trail.Top = new Color(1f, 0.95f, 0.6f, 0.5f);
        trail.Bottom = new Color(1f, 0.75f, 0.2f, 0.2f);
        trail.Roundness = 0.5f;
        trail.Shine = false;
        trail.Outline = new Color(0f, 0f, 0f, 0f);
        // Listed so that SetParticleTrailsState can switch the trail without touching the star.
        view.ParticleTrails.Add(trail.GameObject);

        var star = UiFactory.Add<TileGraphic>(rt, "Star");
        UiFactory.Stretch(star.RectTransform);
        star.Top = new Color(1f, 0.9f, 0.35f);
        star.Bottom = new Color(0.96f, 0.62f, 0.12f);
        star.Roundness = 0.5f;
        star.Glyph = TileGlyph.Star;

        var sequencer = root.AddComponent<SequencerController>();
        var move = new SequencerMoveTargetAction
        {
            Duration = FlightDuration,
            AffectsRotation = false,
            IsWaitUntilFinish = true,
            AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        };
        // This is the object being moved; where it goes comes later, from
        // FlyingParticleView.SetTarget.
        move.SetTarget(root.Transform);
        sequencer.AddSequencerObject(move);
        // Must follow the move, which has IsWaitUntilFinish set, so that completion is reported on
        // arrival and not at take-off.
        sequencer.AddSequencerObject(new SequencerCallbackAction());
        view.Sequencer = sequencer;
        return root;
    }
}
