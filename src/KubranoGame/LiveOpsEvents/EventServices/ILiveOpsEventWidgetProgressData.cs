namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>A progress record that names its event kind.</summary>
public interface ILiveOpsEventWidgetProgressData : IEventProgressData
{
    string? EventTypeName { get; }
}
