namespace Kubrano.Ecs;

/// <summary>A process-wide index per component type, so worlds find pools by array lookup.</summary>
internal static class EcsComponentTypeId<T> where T : struct
{
    public static readonly int Id = EcsComponentTypeCounter.Next();
}
