namespace Kubrano.Ecs;

internal static class EcsComponentTypeCounter
{
    // One numbering for the process, so a component type has the same index in every world; taken with Interlocked.
    private static int last = -1;

    public static int Next() => Interlocked.Increment(ref last);
}
