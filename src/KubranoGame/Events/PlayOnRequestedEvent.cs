namespace PelloMard.KubranoGame.Events;

/// <summary>The player accepted a play-on.</summary>
public readonly struct PlayOnRequestedEvent
{
    public PlayOnRequestedEvent(string source)
    {
        Source = source;
    }

    public string Source { get; }
}
