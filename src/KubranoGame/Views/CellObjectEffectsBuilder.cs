/*
 * Equips a cell object's view with the effect components, players and helper graphics that its
 * kind calls for. The calls have an order: AddUnderlays first, then the caller adds the content,
 * then AddEffects, which receives that content and hangs glints on it. Some kinds are driven by an
 * Animator with a shared controller, while Legacy and Flower use separate legacy players and glow
 * layers. Everything is added in its resting state, with shadow and glows invisible.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace KubranoGame.Views;

/// <summary>
/// Authors the effect components of a cell object's view, as a designer would place them on its template: the
/// animator or legacy players, the pieces they pose (shadow, glows, glints) and the tuning values.
/// </summary>
public static class CellObjectEffectsBuilder
{
    public const float LianaAnimationDelay = 0.05f;
    public const float WaterAnimationDelay = 0.05f;

    /// <summary>
    /// Opaque by itself; the shadow is hidden through the graphic's Color and not through this
    /// value.
    /// </summary>
    private static readonly Color ShadowColor = new(0.05f, 0.06f, 0.15f);

    /// <summary>Pieces drawn under the content; call before the content is added.</summary>
    public static void AddUnderlays(RectTransform root, CellObjectEffectKind kind)
    {
        // These are the same two kinds that get a shadow layer in AddEffects; a new kind with a
        // shadow has to be added in both places.
        if (kind is not (CellObjectEffectKind.Legacy or CellObjectEffectKind.Flower)) return;
        // The object's name is taken from EffectLegacyClips, next to the clips that the shadow
        // layer plays, so the two stay in step.
        var shadow = UiFactory.Add<TileGraphic>(root, EffectLegacyClips.Shadow);
        UiFactory.Stretch(shadow.RectTransform, -2f);
        shadow.Top = ShadowColor;
        shadow.Bottom = ShadowColor;
        shadow.Shine = false;
        shadow.OutlineWidth = 0f;
        // Alpha 0 keeps the shadow unseen until something raises it.
        shadow.Color = new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>
    /// Expects a fresh root: components are added without looking for existing ones, so a second
    /// call would double them. The content's Inset must be final, because AddGlint reads it once.
    /// </summary>
    public static void AddEffects(RectTransform root, TileGraphic content, CellObjectEffectKind kind)
    {
        var go = root.GameObject;
        switch (kind)
        {
            case CellObjectEffectKind.Gem:
                {
                    var effects = go.AddComponent<GemBlockEffects>();
                    effects.Animator = AddAnimator(go, EffectAnimators.Block);
                    effects.HasGlint = true;
                    effects.BlockImage = AddGlint(content, round: false);
                    break;
                }
            case CellObjectEffectKind.Golden:
                {
                    var effects = go.AddComponent<GoldenBlockEffects>();
                    effects.Animator = AddAnimator(go, EffectAnimators.GoldenBlock);
                    effects.HasGlint = true;
                    effects.BlockImage = AddGlint(content, round: false);
                    break;
                }
            // The one kind with both glows. Its default layer and shadow layer each get a player
            // of their own, so a shadow clip can run beside a clip of the block.
            case CellObjectEffectKind.Legacy:
                {
                    var layer = AddDefaultLayer(go, withDisappear: true);
                    go.AddComponent<BlockEffects>().DefaultAnimationLayer = layer;
                    go.AddComponent<DragApplyEffects>().BlockShadowAnimationLayer = AddShadowLayer(go);
                    go.AddComponent<HighlightEffects>().HighlightAnimationLayer = AddGlow(root, "HighlightGlow", 0.55f, 0.5f);
                    go.AddComponent<BlinkEffects>().BlinkAnimationLayer = AddGlow(root, "BlinkGlow", 0.8f, 0.2f);
                    break;
                }
            // Highlighting comes from the flower's own on and off clips, so there is no
            // HighlightGlow here, only the blink one. The object ends up with three legacy
            // players, each reachable through the component that holds it; a lookup by type could
            // not tell them apart.
            case CellObjectEffectKind.Flower:
                {
                    var flower = go.AddComponent<FlowerEffects>();
                    flower.Animation = AddPlayer(go);
                    flower.HighlightOn = EffectLegacyClips.HighlightOn;
                    flower.HighlightOff = EffectLegacyClips.HighlightOff;
                    flower.Disappear = EffectLegacyClips.FlowerDisappearClip;
                    // The flower's own clip shows the disappearance; the default layer only removes it afterwards.
                    go.AddComponent<BlockEffects>().DefaultAnimationLayer = AddDefaultLayer(go, withDisappear: false);
                    go.AddComponent<DragApplyEffects>().BlockShadowAnimationLayer = AddShadowLayer(go);
                    go.AddComponent<BlinkEffects>().BlinkAnimationLayer = AddGlow(root, "BlinkGlow", 0.8f, 0.2f);
                    break;
                }
            case CellObjectEffectKind.Liana:
                {
                    var effects = go.AddComponent<LianaEffects>();
                    effects.Animator = AddAnimator(go, EffectAnimators.Liana);
                    effects.AnimationDelay = LianaAnimationDelay;
                    break;
                }
            case CellObjectEffectKind.Water:
                {
                    var effects = go.AddComponent<WaterEffects>();
                    effects.Animator = AddAnimator(go, EffectAnimators.Water);
                    effects.AnimationDelay = WaterAnimationDelay;
                    break;
                }
            // Two components share the work: the general gameplay effects hold the animator, and
            // BubbleEffects holds only the round glint.
            case CellObjectEffectKind.Bubble:
                {
                    go.AddComponent<DefaultGameplayEffects>().Animator = AddAnimator(go, EffectAnimators.Block);
                    var bubble = go.AddComponent<BubbleEffects>();
                    bubble.HasGlint = true;
                    bubble.BubbleImage = AddGlint(content, round: true);
                    break;
                }
            case CellObjectEffectKind.Gameplay:
                go.AddComponent<DefaultGameplayEffects>().Animator = AddAnimator(go, EffectAnimators.Block);
                break;
            // Simple lands here, and so does any kind added to the enum without a case of its own.
            default:
                go.AddComponent<SimpleBlockEffects>().Animator = AddAnimator(go, EffectAnimators.Block);
                break;
        }
    }

    private static Animator AddAnimator(GameObject go, AnimatorController controller)
    {
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static LegacyAnimation AddPlayer(GameObject go)
    {
        var player = go.AddComponent<LegacyAnimation>();
        // Nothing plays on creation; a clip runs only when an effect component starts it.
        player.PlayAutomatically = false;
        return player;
    }

    /// <summary>
    /// Without the disappear clip the layer's Disappear is null, which Flower relies on because
    /// FlowerEffects plays its own; Collect and GuardChange are set either way.
    /// </summary>
    private static BlockDefaultAnimationLayer AddDefaultLayer(GameObject go, bool withDisappear)
    {
        var layer = go.AddComponent<BlockDefaultAnimationLayer>();
        layer.Animation = AddPlayer(go);
        layer.Disappear = withDisappear ? EffectLegacyClips.Disappear : null;
        layer.Collect = EffectLegacyClips.Collect;
        layer.GuardChange = EffectLegacyClips.GuardChange;
        return layer;
    }

    private static BlockShadowAnimationLayer AddShadowLayer(GameObject go)
    {
        var layer = go.AddComponent<BlockShadowAnimationLayer>();
        layer.Animation = AddPlayer(go);
        layer.Normal = EffectLegacyClips.Normal;
        layer.Apply = EffectLegacyClips.Apply;
        layer.Drag = EffectLegacyClips.Drag;
        return layer;
    }

    /// <summary>
    /// Made a child of the content, so the glint is stretched over the content's rectangle and not
    /// the root's.
    /// </summary>
    private static GlintGraphic AddGlint(TileGraphic content, bool round)
    {
        var glint = UiFactory.Add<GlintGraphic>(content.RectTransform, "Glint");
        UiFactory.Stretch(glint.RectTransform);
        glint.Round = round;
        // A square glint keeps 0.07 further in than the content's edge, so an Inset of 0.05 gives
        // 0.12; a round one uses 0.1 whatever the content has.
        glint.Inset = round ? 0.1f : content.Inset + 0.07f;
        return glint;
    }

    // A light layer over the object that the pair fades in (and pulses) and out.
    private static AnimationPair AddGlow(RectTransform root, string name, float alpha, float pulseTo)
    {
        // The group and the pair sit on a parent of the glow graphic, so fading changes the
        // group's alpha and leaves the graphic's own colours alone.
        var rt = UiFactory.Child(root, name, typeof(CanvasGroup), typeof(AnimationPair));
        UiFactory.Stretch(rt);
        var glow = UiFactory.Add<TileGraphic>(rt, "Glow");
        UiFactory.Stretch(glow.RectTransform, 1f);
        glow.Top = new Color(1f, 1f, 1f, 0.45f);
        glow.Bottom = new Color(1f, 0.95f, 0.7f, 0.15f);
        glow.Outline = new Color(1f, 1f, 0.85f, 1f);
        glow.OutlineWidth = 0.06f;
        glow.Shine = false;
        var group = rt.GameObject.GetComponent<CanvasGroup>()!;
        // Hidden twice over, by alpha 0 and by the inactive object, so showing a glow means
        // activating it as well as raising its alpha. The highlight aims at 0.55 with a pulse
        // value of 0.5, close together, and the blink at 0.8 with 0.2, a far wider swing.
        group.Alpha = 0f;
        var pair = rt.GameObject.GetComponent<AnimationPair>()!;
        pair.Target = group;
        pair.OnAlpha = alpha;
        pair.PulseTo = pulseTo;
        rt.GameObject.SetActive(false);
        return pair;
    }
}
