using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Events;

/// <summary>A board event that abilities may react to.</summary>
public interface IEcsTriggerEvent : IEcsEvent, ITriggeredByEventId
{
    int Entity { get; }

    int TriggeredByEntity { get; }

    BoardPosition BoardPosition { get; }
}
