namespace KubranoGame.Views.Effects;

/// <summary>The object would be cleared by the current drop position, or no longer.</summary>
public interface IClearHighlightEffects : IEffect
{
    void OnHighlight();

    void OnUnHighlight();
}
