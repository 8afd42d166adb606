using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using PelloMard.KubranoGame.Views.Animation;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace PelloMard.KubranoGame.Views.Effects;

/// <summary>The legacy clips of a block's shadow: resting, lifted while dragged, landing.</summary>
public sealed class BlockShadowAnimationLayer : Behaviour
{
    public LegacyAnimation? Animation { get; set; }

    public AnimationClip? Normal { get; set; }

    public AnimationClip? Apply { get; set; }

    public AnimationClip? Drag { get; set; }

    public void PlayNormal() => Play(Normal);

    public void PlayApply() => Play(Apply);

    public void PlayDrag() => Play(Drag);

    private void Play(AnimationClip? clip)
    {
        if (Animation != null && clip != null) Animation.PlayClip(clip);
    }
}
