namespace KubranoGame.Events;

/// <summary>The app was paused or resumed.</summary>
public readonly record struct AppPausedEvent(bool Pause);
