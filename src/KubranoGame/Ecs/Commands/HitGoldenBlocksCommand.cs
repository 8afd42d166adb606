/*
 * Works in two passes: it first gathers the cells that hold golden blocks, then hits those cells.
 * The hits go through the shared cell-hit helper with the board as their source, and the action
 * step rises once at the end, even if no golden block was found.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Commands;

/// <summary>Hits every golden block on the board.</summary>
public class HitGoldenBlocksCommand : BaseCommand<HitGoldenBlocksCommand, CommandExecutionContext>, IDebugCommand
{
    public HitGoldenBlocksCommand()
    {
        RequirementsList.Add(DebugCommandRequirements.IsDebugMode);
    }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        EcsWorld world = systems.GetWorld();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        var cells = new List<int>();
        // Blocks already marked with ClearComponent are left out. Gathering before hitting keeps
        // changes made by a hit away from the running filter.
        foreach (int entity in world.Filter<BlockComponent>().Exc<ClearComponent>().End())
        {
            BlockComponent block = blocks.Get(entity);
            // Golden blocks still in a tray shape are skipped; for a block on the board,
            // OwnerEntity is its cell.
            if (block.OwnerType == OwnerType.Board && block.BlockTemplate?.TemplateName == BlockTemplate.GoldenBlock)
            {
                cells.Add(block.OwnerEntity);
            }
        }

        int boardEntity = systems.GetBoardComponent().Entity;
        foreach (int cell in cells)
        {
            ComponentsHelper.TryHitCell(systems, cell, boardEntity, AffectedBy.Board, EcsEventId.Root);
        }

        systems.GetBoardComponent().IncreaseActionStep();
    }
}
