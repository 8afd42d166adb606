using Kubrano.Engine.Core;

namespace KubranoGame.Views.Effects;

/// <summary>Shows a glow over the object while the dragged shape would clear it.</summary>
public sealed class HighlightEffects : Behaviour, IClearHighlightEffects
{
    public AnimationPair? HighlightAnimationLayer { get; set; }

    public void OnHighlight() => HighlightAnimationLayer?.PlayOn();

    public void OnUnHighlight() => HighlightAnimationLayer?.PlayOff();
}
