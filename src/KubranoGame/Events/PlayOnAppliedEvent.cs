namespace PelloMard.KubranoGame.Events;

/// <summary>A play-on was applied.</summary>
public readonly struct PlayOnAppliedEvent
{
    public PlayOnAppliedEvent(IReadOnlyList<int> playOnObjectEntitiesToExplodeList)
    {
        PlayOnObjectEntitiesToExplodeList = playOnObjectEntitiesToExplodeList;
    }

    public IReadOnlyList<int> PlayOnObjectEntitiesToExplodeList { get; }
}
