/*
 * Plays one of three optional clips on a single shared Animation, at the request of BlockEffects.
 * Because that player runs one clip at a time, the caller keeps the order: BlockEffects plays no
 * guard change once the block is destroyed.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Views.Animation;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace KubranoGame.Views.Effects;

/// <summary>The legacy clips of a block's own look: disappearing, being collected, losing a guard.</summary>
public sealed class BlockDefaultAnimationLayer : Behaviour
{
    public LegacyAnimation? Animation { get; set; }

    public AnimationClip? Disappear { get; set; }

    public AnimationClip? Collect { get; set; }

    public AnimationClip? GuardChange { get; set; }

    public void PlayDisappear() => Animation.PlayClipIfSet(Disappear);

    public void PlayCollect() => Animation.PlayClipIfSet(Collect);

    public void PlayGuardChange() => Animation.PlayClipIfSet(GuardChange);
}
