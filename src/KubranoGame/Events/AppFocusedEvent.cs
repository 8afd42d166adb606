namespace KubranoGame.Events;

/// <summary>The app gained or lost focus.</summary>
public readonly record struct AppFocusedEvent(bool Focus);
