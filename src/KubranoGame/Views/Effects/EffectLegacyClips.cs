/*
 * Builds short animation clips from keys, each a pair of time and value, on tracks for a view's
 * root, its content or its shadow. A private Lazy builds its clip when the matching property is
 * first read, and later reads return that same instance. A change made to a returned clip
 * therefore reaches all its users.
 */
using Kubrano.Engine.Animation;

namespace KubranoGame.Views.Effects;

/// <summary>The legacy clips of block layers and flowers, authored as code; clips are shared, each player keeps its own state.</summary>
public static class EffectLegacyClips
{
    public const string Shadow = "Shadow";
    private const string Content = EffectAnimators.Content;

    /// <summary>
    /// The fade holds at 1 until 0.12, so the swell to 1.2 at 0.08 is seen at full strength; scale
    /// and fade then reach 0 together at 0.3.
    /// </summary>
    private static readonly Lazy<AnimationClip> BlockDisappear = new(() => EffectClips.Clip("disappear", legacy: true)
        .Scale(Content, (0f, 1f), (0.08f, 1.2f), (0.3f, 0f))
        .Fade(EffectClips.Root, (0f, 1f), (0.12f, 1f), (0.3f, 0f)));

    private static readonly Lazy<AnimationClip> BlockCollect = new(() => EffectClips.Clip("collect", legacy: true)
        .Scale(Content, (0f, 1f), (0.12f, 1.18f), (0.4f, 0f))
        .Rise(Content, (0f, 0f), (0.4f, 14f))
        .Fade(EffectClips.Root, (0f, 1f), (0.25f, 1f), (0.4f, 0f)));

    /// <summary>
    /// Ends back at scale 1 and has no fade, because the block stays in place after this clip.
    /// </summary>
    private static readonly Lazy<AnimationClip> BlockGuardChange = new(() => EffectClips.Clip("guardChange", legacy: true)
        .Scale(Content, (0f, 1f), (0.07f, 0.82f), (0.18f, 1.07f), (0.28f, 1f)));

    /// <summary>
    /// Starts on the values the drag clip ends on (tint 0.4, rise -7, scale 1.08). Change the two
    /// together, or the block jumps when one follows the other.
    /// </summary>
    private static readonly Lazy<AnimationClip> ShadowNormal = new(() => EffectClips.Clip("normal", legacy: true)
        .Tint(Shadow, (0f, 0.4f), (0.1f, 0f))
        .Rise(Shadow, (0f, -7f), (0.1f, 0f))
        .Scale(Content, (0f, 1.08f), (0.1f, 1f)));

    private static readonly Lazy<AnimationClip> ShadowDrag = new(() => EffectClips.Clip("drag", legacy: true)
        .Tint(Shadow, (0f, 0f), (0.12f, 0.4f))
        .Rise(Shadow, (0f, 0f), (0.12f, -7f))
        .Scale(Content, (0f, 1f), (0.12f, 1.08f)));

    /// <summary>
    /// The shadow settles by 0.08 while the content goes on, dipping to 0.95 before it rests at 1
    /// at 0.24.
    /// </summary>
    private static readonly Lazy<AnimationClip> ShadowApply = new(() => EffectClips.Clip("apply", legacy: true)
        .Tint(Shadow, (0f, 0.4f), (0.08f, 0f))
        .Rise(Shadow, (0f, -7f), (0.08f, 0f))
        .Scale(Content, (0f, 1.18f), (0.12f, 0.95f), (0.24f, 1f)));

    /// <summary>
    /// Both tracks end at 0.8 on the values they start with (scale 1, turn 0), so the loop repeats
    /// without a jump.
    /// </summary>
    private static readonly Lazy<AnimationClip> FlowerHighlightOn = new(() => EffectClips.Clip("highlightOn", WrapMode.Loop, legacy: true)
        .Scale(Content, (0f, 1f), (0.4f, 1.08f), (0.8f, 1f))
        .Turn(Content, (0f, 0f), (0.2f, 7f), (0.6f, -7f), (0.8f, 0f)));

    private static readonly Lazy<AnimationClip> FlowerHighlightOff = new(() => EffectClips.Clip("highlightOff", legacy: true)
        .Scale(Content, (0f, 1.04f), (0.12f, 1f))
        .Turn(Content, (0f, 3f), (0.12f, 0f)));

    private static readonly Lazy<AnimationClip> FlowerDisappear = new(() => EffectClips.Clip("disappear", legacy: true)
        .Scale(Content, (0f, 1f), (0.1f, 1.3f), (0.42f, 0f))
        .Turn(Content, (0f, 0f), (0.42f, 140f))
        .Fade(EffectClips.Root, (0f, 1f), (0.2f, 1f), (0.42f, 0f)));

    public static AnimationClip Disappear => BlockDisappear.Value;

    public static AnimationClip Collect => BlockCollect.Value;

    public static AnimationClip GuardChange => BlockGuardChange.Value;

    public static AnimationClip Normal => ShadowNormal.Value;

    public static AnimationClip Drag => ShadowDrag.Value;

    public static AnimationClip Apply => ShadowApply.Value;

    public static AnimationClip HighlightOn => FlowerHighlightOn.Value;

    public static AnimationClip HighlightOff => FlowerHighlightOff.Value;

    /// <summary>
    /// The suffix keeps this name apart from the private field, which already uses the shorter one.
    /// </summary>
    public static AnimationClip FlowerDisappearClip => FlowerDisappear.Value;
}
