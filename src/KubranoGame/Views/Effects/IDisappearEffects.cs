using KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace KubranoGame.Views.Effects;

/// <summary>The object is removed at once.</summary>
public interface IDisappearEffects : IEffect
{
    void OnDestroyed(DestroyType destroyType);
}
