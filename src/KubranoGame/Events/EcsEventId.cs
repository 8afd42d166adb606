namespace PelloMard.KubranoGame.Events;

/// <summary>The process-wide counter of board event ids; reset for every new game.</summary>
public static class EcsEventId
{
    public static readonly int Root = 0;
    public static readonly int Unused = -1;

    private static int uniqueId;

    public static int NewEventId() => ++uniqueId;

    public static void Reset() => uniqueId = 0;
}
