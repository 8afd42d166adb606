using Kubrano.Ecs;
using PelloMard.Commands.Runtime;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Ecs.Requirements;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Ecs.Commands;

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
        foreach (int entity in world.Filter<BlockComponent>().Exc<ClearComponent>().End())
        {
            BlockComponent block = blocks.Get(entity);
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
