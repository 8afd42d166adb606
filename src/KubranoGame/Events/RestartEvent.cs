namespace KubranoGame.Events;

/// <summary>Declared only: nothing publishes or receives it.</summary>
public readonly struct RestartEvent
{
}
