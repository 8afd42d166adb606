using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;
using PelloMard.KubranoGame.Views.Animation;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace PelloMard.KubranoGame.Views.Effects;

/// <summary>A flower sways while it would be cleared and bursts open when it goes.</summary>
public sealed class FlowerEffects : Behaviour, IClearHighlightEffects, IDisappearEffects
{
    public LegacyAnimation? Animation { get; set; }

    public AnimationClip? HighlightOn { get; set; }

    public AnimationClip? HighlightOff { get; set; }

    public AnimationClip? Disappear { get; set; }

    public void OnHighlight() => Play(HighlightOn);

    public void OnUnHighlight() => Play(HighlightOff);

    public void OnDestroyed(DestroyType destroyType) => Play(Disappear);

    private void Play(AnimationClip? clip)
    {
        if (Animation != null && clip != null) Animation.PlayClip(clip);
    }
}
