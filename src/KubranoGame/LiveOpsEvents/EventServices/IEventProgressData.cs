namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>Marks the progress record an event kind hands to presentation.</summary>
public interface IEventProgressData
{
}
