/*
 * Builds the object trees for the booster button, its flying planes, its charge particles and the
 * target marks, and wires them to their views. Create runs once per button and hands the view two
 * factories, which SuperBoosterView's pools call later whenever they need a new plane or particle.
 * Each plane in turn receives the mark factory for its own overlay pool. The button and the marks
 * are returned inactive, and their views or pools switch them on.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Board;
using KubranoGame.Views.Effects;
using KubranoGame.Views.Hud;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.LiveOpsEvents.PaperPlane;

/// <summary>
/// The paper-plane booster, authored as code: a round tile with a paper plane over a fill that rises with the charge,
/// the plane that flies out of it, the sparks that fly into it and the marks on the cells a plane will hit.
/// </summary>
public static class SuperBoosterViewTemplate
{
    public static readonly Vector2 Size = new(62f, 56f);
    public const float ParticleFlightSeconds = 0.45f;
    public const float ParticleLandSeconds = 0.05f;
    /// <summary>
    /// Names the holder object and is also given to the effect animator's builder, so both refer to
    /// the same child.
    /// </summary>
    public const string PlaneHolder = "PlaneHolder";

    private static readonly Color Regular = new(0.55f, 0.75f, 1f);
    private static readonly Color Super = new(1f, 0.78f, 0.3f);

    public static SuperBoosterView Create(Transform parent, BoosterTemplate template, IGameplayGameService game, IMessageBroker appBroker, Transform chargesContainer)
    {
        // The super variant differs only in colour: the fill here and the plane's tint in
        // CreatePlane.
        var isSuper = template.BoosterTemplateName == BoosterTemplate.SuperPaperPlaneBoosterTemplate;
        var rt = UiFactory.Child(parent, template.BoosterTemplateName, typeof(CanvasGroup), typeof(SuperBoosterView), typeof(HudAnimator));
        rt.SizeDelta = Size;
        var view = rt.GameObject.GetComponent<SuperBoosterView>()!;
        view.Canvases.Add(rt.GameObject.GetComponent<CanvasGroup>()!);

        var tile = UiFactory.Add<TileGraphic>(rt, "Back");
        UiFactory.Stretch(tile.RectTransform);
        tile.Top = new Color(0.2f, 0.26f, 0.5f);
        tile.Bottom = new Color(0.1f, 0.13f, 0.3f);
        tile.Roundness = 0.35f;

        // Multiplying by white with alpha 0.85 keeps the hue and lets the tile show through.
        var fill = UiFactory.Rect(rt, "ChargeFill", (isSuper ? Super : Regular) * new Color(1f, 1f, 1f, 0.85f), 14f);
        UiFactory.Stretch(fill.RectTransform, -4f);
        // The view shows charge by changing FillAmount alone, which needs a filled image; 0 is
        // empty and 1 is full.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        view.ChargeProgressImage = fill;

        // The effects' animator bumps the holder; the button's own animator bumps the plane inside it.
        var holder = UiFactory.Child(rt, PlaneHolder);
        // Holder and icon are separate objects so that two animators can move them without
        // overwriting each other.
        UiFactory.Place(holder, new Vector2(0.5f, 0.5f), new Vector2(40f, 30f), Vector2.Zero);
        var icon = UiFactory.Add<PaperPlaneGraphic>(holder, "Plane");
        UiFactory.Stretch(icon.RectTransform);
        icon.Color = Color.White;
        var animator = rt.GameObject.GetComponent<HudAnimator>()!;
        animator.Target = icon.RectTransform;
        view.Animator = animator;
        // GetChargeTarget returns this icon, so particles head for the plane picture rather than
        // the button's root.
        view.ChargeTarget = icon.RectTransform;
        view.UnlockedState = [tile.GameObject, fill.GameObject, icon.GameObject];

        var effects = rt.GameObject.AddComponent<Animator>();
        effects.Controller = EffectAnimators.Booster(PlaneHolder);
        // The board show first: a launch plays the first booster-used effect, and the icon's own bump answers the charges.
        rt.GameObject.AddComponent<SuperBoosterBoardEffects>().Animator = effects;
        rt.GameObject.AddComponent<SuperBoosterIconEffects>().Animator = effects;

        view.ChargesPoolContainer = chargesContainer;
        // The lambda captures isSuper so pooled planes made much later still match this button's
        // variant.
        view.PlaneTemplate = p => CreatePlane(p, isSuper);
        view.ChargeTemplate = CreateChargeParticle;
        view.AppBroker = appBroker;
        // Must come before the view's first ResetView, which subscribes to launches through the
        // injected game's current bus.
        view.Inject(game);
        // Stays hidden until the view's SetCharge or ResetView activates it.
        rt.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// The root is one board cell in size and carries the flight; the picture is a child so it can
    /// turn on its own.
    /// </summary>
    public static FlyingPaperPlaneView CreatePlane(Transform parent, bool isSuper)
    {
        var rt = UiFactory.Child(parent, "FlyingPaperPlane", typeof(FlyingPaperPlaneView));
        rt.SizeDelta = new Vector2(BoardMetrics.CellSize, BoardMetrics.CellSize);
        var view = rt.GameObject.GetComponent<FlyingPaperPlaneView>()!;
        var plane = UiFactory.Add<PaperPlaneGraphic>(rt, "Plane");
        UiFactory.Place(plane.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(58f, 42f), Vector2.Zero);
        plane.Color = isSuper ? new Color(1f, 0.95f, 0.8f) : Color.White;
        view.FlyingPlaneTransform = plane.RectTransform;
        // Eases the shrink at both ends: halfway through, the curve gives 0.5, so a plane
        // shrinking from 1 to 0.6 stands at 0.8.
        view.PlaneScaleAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Called by the plane's own pool, first during warm-up and again if a launch needs more
        // marks than are free.
        view.TargetedCellOverlay = CreateTargetOverlay;
        return view;
    }

    public static PaperPlaneChargeParticleView CreateChargeParticle(Transform parent)
    {
        var rt = UiFactory.Child(parent, "ChargeParticle", typeof(PaperPlaneChargeParticleView));
        rt.SizeDelta = new Vector2(18f, 18f);
        var halo = UiFactory.Rect(rt, "Halo", new Color(1f, 0.85f, 0.4f, 0.35f), 9f);
        UiFactory.Stretch(halo.RectTransform);
        var core = UiFactory.Rect(rt, "Core", new Color(1f, 0.97f, 0.8f), 5f);
        // A 10-unit core centred in the 18-unit root leaves a 4-unit ring of halo on each side.
        UiFactory.Place(core.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        var view = rt.GameObject.GetComponent<PaperPlaneChargeParticleView>()!;

        // The flight's end is the booster, set when the flight is composed; the short hold after it is where the charge lands.
        var move = new SequencerMoveTargetAction { Duration = ParticleFlightSeconds, IsWaitUntilFinish = true, AffectsRotation = false };
        // The particle's own root is what moves; its destination is still unset at this point.
        move.AddTarget(rt);
        var controller = rt.GameObject.AddComponent<SequencerController>();
        controller.AddSequencerObject(move);
        // Added after the move, which is waited for, so the whole sequence lasts 0.45 + 0.05 = 0.5
        // seconds.
        controller.AddSequencerObject(new SequencerWaitAction(ParticleLandSeconds, true));
        // The view stops and rewinds this controller in ResetView, which is what makes the
        // particle reusable.
        view.ParticleFlightSequencer = controller;
        return view;
    }

    private static GameObject CreateTargetOverlay(Transform parent)
    {
        var rt = UiFactory.Child(parent, "PaperPlaneTarget");
        // One cell in size, so once the plane copies a cell's world scale onto the mark it covers
        // that cell.
        rt.SizeDelta = new Vector2(BoardMetrics.CellSize, BoardMetrics.CellSize);
        var mark = UiFactory.Add<TileGraphic>(rt, "Mark");
        UiFactory.Stretch(mark.RectTransform);
        // Both gradient colours have alpha 0.45, leaving the cell's content visible under the
        // mark.
        mark.Top = new Color(1f, 0.45f, 0.35f, 0.45f);
        mark.Bottom = new Color(0.9f, 0.2f, 0.2f, 0.45f);
        mark.Roundness = 0.3f;
        mark.Shine = false;
        mark.Glyph = TileGlyph.Target;
        mark.GlyphColor = new Color(1f, 1f, 1f, 0.9f);
        // The overlay pool activates a mark when it is taken, so a new one is not shown before
        // then.
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
