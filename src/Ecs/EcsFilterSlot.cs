namespace Kubrano.Ecs;

/// <summary>
/// A filter named once by its caller and made by each world on first use. A hot loop then finds its filter by
/// index, where building it again would sort and hash the mask and search the world's filters every time.
/// </summary>
public sealed class EcsFilterSlot
{
    // One numbering for the process, so a slot has the same index in every world; taken with Interlocked.
    private static int slotCount;

    private readonly int index;
    private readonly Func<EcsWorld, EcsFilter> build;

    public EcsFilterSlot(Func<EcsWorld, EcsFilter> build)
    {
        this.build = build ?? throw new ArgumentNullException(nameof(build));
        index = Interlocked.Increment(ref slotCount) - 1;
    }

    /// <summary>The world's filter of this slot, made the first time the world is asked.</summary>
    public EcsFilter In(EcsWorld world) => world.GetSlotFilter(index) ?? world.SetSlotFilter(index, build(world));
}
