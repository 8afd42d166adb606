/*
 * Sets up the cupcake's footprint when the owner spawns. The owner's position is the lowest row
 * and column of the square, and all four cells are checked before anything is placed. If one is
 * unusable the owner is cleared and destroyed instead; otherwise four blocks are spawned and
 * linked to the owner. OnReduceHitPointsCupcakeAbility later follows those links to remove the
 * blocks.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>A cupcake covers 2 × 2 cells with transparent indestructible blocks that pass their hits on to it.</summary>
public class OnSpawnCupcakeAbility : BaseAbility<EntitySpawnedOnBoardTriggerEvent>
{
    public OnSpawnCupcakeAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, EntitySpawnedOnBoardTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId;

    protected override void OnExecute(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        BoardPosition origin = world.GetComponent<PositionOnBoardComponent>(OwnerId).Position;
        BoardComponent board = systems.GetBoardComponent();
        // For an origin at row 3, column 4 the cells are (3,4), (3,5), (4,4) and (4,5), the
        // farthest corner last at index 3.
        BoardPosition[] square =
        [
            origin,
            new BoardPosition(origin.Row, origin.Column + 1),
            new BoardPosition(origin.Row + 1, origin.Column),
            new BoardPosition(origin.Row + 1, origin.Column + 1),
        ];

        // Every cell of the square must exist and be free: a hole or a block under the square would
        // throw or orphan a block in the middle of the resolution.
        if (square[3].IsNotInRangeFromZeroTo(board.Size) || !square.All(position => IsFreeCell(world, board, position)))
        {
            ComponentsHelper.TryClearEntity(systems, OwnerId, OwnerId, AffectedBy.Ability, AbilityEventId);
            GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, AbilityEventId, OwnerId, systems.GetTick(), out _);
            return;
        }

        BlockTemplate template = systems.FirstTemplateNamed<BlockTemplate>(BlockTemplate.TransparentIndestructible);
        var blocks = new int[square.Length];
        for (int i = 0; i < square.Length; i++)
        {
            // Marked as spawned by the layout, which is what OnSpawnLianaAbility requires of a
            // block before taking over its hits.
            blocks[i] = SpawnHelper.SpawnBlock(systems, template, square[i], SpawnedBy.Layout, 0, EcsEventId.Root, out _).Entity;
        }

        foreach (int block in blocks)
        {
            world.GetOrAddComponent<HitAbsorberComponent>(block, systems).AbsorbByEntity = OwnerId;
        }
    }

    /// <summary>
    /// A missing cell counts as not free, and a BlockEntity of -1 means the cell holds no block.
    /// </summary>
    private static bool IsFreeCell(EcsWorld world, BoardComponent board, BoardPosition position)
        => board.TryFindCellEntity(position, out int cellEntity) && world.GetComponent<CellComponent>(cellEntity).BlockEntity == -1;
}
