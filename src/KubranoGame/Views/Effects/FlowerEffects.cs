/*
 * Turns highlight, unhighlight and destroy calls into one of three assigned clips, played on the
 * flower's legacy animation component.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views.Animation;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace KubranoGame.Views.Effects;

/// <summary>A flower sways while it would be cleared and bursts open when it goes.</summary>
public sealed class FlowerEffects : Behaviour, IClearHighlightEffects, IDisappearEffects
{
    public LegacyAnimation? Animation { get; set; }

    public AnimationClip? HighlightOn { get; set; }

    public AnimationClip? HighlightOff { get; set; }

    public AnimationClip? Disappear { get; set; }

    public void OnHighlight() => Animation.PlayClipIfSet(HighlightOn);

    public void OnUnHighlight() => Animation.PlayClipIfSet(HighlightOff);

    /// <summary>
    /// The destroy type is not read, so a flower leaves with the same clip however it is destroyed.
    /// </summary>
    public void OnDestroyed(DestroyType destroyType) => Animation.PlayClipIfSet(Disappear);
}
