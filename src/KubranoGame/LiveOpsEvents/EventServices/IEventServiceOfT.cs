namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>An event kind's service with its progress record.</summary>
public interface IEventService<TProgress> : IEventService
    where TProgress : struct, IEventProgressData
{
    bool TryGetEventProgress(out TProgress progress);
}
