/*
 * Switches a block off or strips its indestructible marker, and tells listeners through the
 * message feed. Component state is written before the matching event goes out, so receivers see
 * the new state.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Ecs.Helpers;

public static class BlockHelper
{
    /// <summary>Switches a block off and drains its hit points; the block is not marked for clearing.</summary>
    public static void DisableBlock(EcsSystems systems, int blockEntity)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        world.GetComponent<BlockComponent>(blockEntity).IsActive = false;
        if (world.HasComponent<HitPointsComponent>(blockEntity))
        {
            // The ref writes into the stored component. The old value is read first because the
            // event carries both, e.g. 3 and 0; it is published even if the points were already 0.
            ref HitPointsComponent hitPoints = ref world.GetComponent<HitPointsComponent>(blockEntity);
            int original = hitPoints.HitPoints;
            hitPoints.HitPoints = 0;
            systems.GetMessageFeed().Publish(new HitPointsChangedGraphEvent(
                systems.NewEventId(), EcsEventId.Root, blockEntity, original, 0, systems.GetShared()!.BoardComponentEntity, tick));
        }

        systems.GetMessageFeed().Publish(new BlockDisabledEvent(blockEntity, tick));
    }

    public static void DestroyIndestructibleComponentIfExist(EcsSystems systems, int blockEntity)
    {
        // The event depends on the deletion reporting true, so a block without the marker causes
        // none.
        if (systems.GetWorld().TryDeleteComponent<IndestructibleComponent>(blockEntity))
        {
            systems.GetMessageFeed().Publish(new IndestructibleComponentDestroyedEvent(blockEntity, systems.GetTick()));
        }
    }
}
