/*
 * Plays the resting, landing or dragging clip of the shadow on one Animation shared by the three
 * methods. It keeps no record of the current state, so the caller must ask for each change,
 * including the return to Normal.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Views.Animation;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace KubranoGame.Views.Effects;

/// <summary>The legacy clips of a block's shadow: resting, lifted while dragged, landing.</summary>
public sealed class BlockShadowAnimationLayer : Behaviour
{
    public LegacyAnimation? Animation { get; set; }

    public AnimationClip? Normal { get; set; }

    public AnimationClip? Apply { get; set; }

    public AnimationClip? Drag { get; set; }

    public void PlayNormal() => Animation.PlayClipIfSet(Normal);

    public void PlayApply() => Animation.PlayClipIfSet(Apply);

    public void PlayDrag() => Animation.PlayClipIfSet(Drag);
}
