namespace KubranoGame.Rules.Events;

/// <summary>
/// The id counter of one game's board and graph events. The world's shared data holds it, so two worlds
/// (the game's beside the editor's) number their events apart.
/// </summary>
public sealed class EcsEventId
{
    public static readonly int Root;
    public static readonly int Unused = -1;

    private int uniqueId;

    public int NewEventId() => ++uniqueId;

    public void Reset() => uniqueId = 0;
}
