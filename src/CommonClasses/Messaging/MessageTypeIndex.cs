namespace CommonClasses.Messaging;

internal static class MessageTypeIndex
{
    // One numbering for the process, so a message type has the same index on every bus; taken with Interlocked.
    private static int last = -1;

    public static int Next() => Interlocked.Increment(ref last);
}
