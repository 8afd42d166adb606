namespace PelloMard.KubranoGame.Events;

/// <summary>The app gained or lost focus.</summary>
public readonly struct AppFocusedEvent
{
    public AppFocusedEvent(bool focus)
    {
        Focus = focus;
    }

    public bool Focus { get; }
}
