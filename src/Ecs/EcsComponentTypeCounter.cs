namespace Kubrano.Ecs;

internal static class EcsComponentTypeCounter
{
    private static int last = -1;

    public static int Next() => Interlocked.Increment(ref last);
}
