namespace KubranoGame.Events;

/// <summary>The app is quitting.</summary>
public readonly struct AppQuitEvent
{
}
