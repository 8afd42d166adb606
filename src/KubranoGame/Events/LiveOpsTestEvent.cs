namespace KubranoGame.Events;

/// <summary>A debug panel asks for the live-ops test trigger.</summary>
public readonly struct LiveOpsTestEvent
{
}
