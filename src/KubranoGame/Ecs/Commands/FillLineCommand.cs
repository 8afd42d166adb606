/*
 * Walks a copy of the board's cells and spawns one block template in each empty cell of the chosen
 * line. It then publishes the current tick, advances it and raises the action step, once for the
 * whole line however many cells were filled. Line, IsColumn and TriggeredByEventId are set by the
 * caller beforehand.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Events;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Commands;

/// <summary>Fills the empty cells of a row or column with plain blocks.</summary>
public class FillLineCommand : BaseCommand<FillLineCommand, CommandExecutionContext>, IDebugLineCommand
{
    public FillLineCommand()
    {
        RequirementsList.Add(DebugCommandRequirements.IsDebugMode);
    }

    public int Line { get; set; }

    public bool IsColumn { get; set; }

    public int TriggeredByEventId { get; set; }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        EcsWorld world = systems.GetWorld();
        BlockTemplate template = systems.FirstTemplateNamed<BlockTemplate>(BlockTemplate.ColorBlock01);
        int boardEntity = systems.GetBoardComponent().Entity;
        foreach ((BoardPosition position, int cellEntity) in systems.GetBoardComponent().CellEntitiesByPosition.ToList())
        {
            if ((IsColumn ? position.Column : position.Row) != Line || world.GetComponent<CellComponent>(cellEntity).BlockEntity != -1)
            {
                continue;
            }

            // A failed spawn is only logged, and the remaining cells are still tried.
            if (!SpawnHelper.TrySpawnCellObject(systems, template, position, SpawnedBy.BoosterAbility, boardEntity, TriggeredByEventId, out _, out _))
            {
                Log.Error("[FillLineCommand::OnExecute] Can not spawn cell object!");
            }
        }

        SharedEcsData shared = systems.GetShared()!;
        // The event carries the tick before the increase: at tick 7 it reports 7 and the game goes
        // on with 8.
        systems.GetMessageFeed().Publish(new TickEvent(shared.Tick));
        shared.IncreaseTick();
        systems.GetBoardComponent().IncreaseActionStep();
    }
}
