namespace PelloMard.KubranoGame.Events;

/// <summary>The app was paused or resumed.</summary>
public readonly struct AppPausedEvent
{
    public AppPausedEvent(bool pause)
    {
        Pause = pause;
    }

    public bool Pause { get; }
}
