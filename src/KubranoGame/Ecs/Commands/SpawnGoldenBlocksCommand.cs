/*
 * Spawns up to Count golden blocks one by one, asking the board helper for a random free position
 * each time and announcing each block as applied to the board. A Count of 0 or less spawns
 * nothing.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Commands;

/// <summary>Drops golden blocks on free cells whose filling completes no area.</summary>
public class SpawnGoldenBlocksCommand : BaseCommand<SpawnGoldenBlocksCommand, CommandExecutionContext>, IDebugCommand
{
    public SpawnGoldenBlocksCommand()
    {
        RequirementsList.Add(DebugCommandRequirements.IsDebugMode);
    }

    public int Count { get; set; }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        BlockTemplate template = systems.FirstTemplateNamed<BlockTemplate>(BlockTemplate.GoldenBlock);
        int boardEntity = systems.GetBoardComponent().Entity;
        int tick = systems.GetTick();
        for (int i = 0; i < Count; i++)
        {
            // Searched anew for each block, so earlier spawns are taken into account. When no
            // position is left the command ends early and keeps what it has placed: Count 5 with
            // room for 3 gives 3 blocks.
            if (!BoardHelper.TryGetFreeRandomPositionWithNoAreaClear(systems, out BoardPosition position))
            {
                return;
            }

            BlockComponent block = SpawnHelper.SpawnBlock(systems, template, position, SpawnedBy.BoosterAbility, boardEntity, EcsEventId.Root, out _);
            // The board entity is given as the source, and all blocks of one run share the tick
            // read at the start.
            systems.GetMessageFeed().Publish(new EntityAppliedOnBoardEvent(block.Entity, EcsEventId.Root, boardEntity, position, tick));
        }
    }
}
