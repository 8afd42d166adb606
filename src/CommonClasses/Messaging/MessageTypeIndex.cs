namespace PelloMard.CommonClasses.Messaging;

internal static class MessageTypeIndex
{
    private static int last = -1;

    public static int Next() => Interlocked.Increment(ref last);
}
