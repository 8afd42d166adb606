namespace KubranoGame.Rules.Events;

/// <summary>A node of the cause tree that the gameplay event graph builds from one resolution.</summary>
public interface IGraphEvent : IEcsEvent
{
    int EventId { get; }

    int TriggeredByEventId { get; }
}
