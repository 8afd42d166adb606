using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using PelloMard.KubranoGame.Views.Animation;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace PelloMard.KubranoGame.Views.Effects;

/// <summary>The legacy clips of a block's own look: disappearing, being collected, losing a guard.</summary>
public sealed class BlockDefaultAnimationLayer : Behaviour
{
    public LegacyAnimation? Animation { get; set; }

    public AnimationClip? Disappear { get; set; }

    public AnimationClip? Collect { get; set; }

    public AnimationClip? GuardChange { get; set; }

    public void PlayDisappear() => Play(Disappear);

    public void PlayCollect() => Play(Collect);

    public void PlayGuardChange() => Play(GuardChange);

    private void Play(AnimationClip? clip)
    {
        if (Animation != null && clip != null) Animation.PlayClip(clip);
    }
}
