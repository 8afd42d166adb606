/*
 * Sends a hit to each cell whose row or column equals Line, whether or not the cell holds a block,
 * and raises the action step once afterwards.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;

namespace KubranoGame.Ecs.Commands;

/// <summary>Hits every cell of a row or column.</summary>
public class HitLineCommand : BaseCommand<HitLineCommand, CommandExecutionContext>, IDebugLineCommand
{
    public HitLineCommand()
    {
        RequirementsList.Add(DebugCommandRequirements.IsDebugMode);
    }

    public int Line { get; set; }

    public bool IsColumn { get; set; }

    public int TriggeredByEventId { get; set; }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        int boardEntity = systems.GetBoardComponent().Entity;
        foreach ((BoardPosition position, int cellEntity) in systems.GetBoardComponent().CellEntitiesByPosition.ToList())
        {
            if ((IsColumn ? position.Column : position.Row) == Line)
            {
                ComponentsHelper.TryHitCell(systems, cellEntity, boardEntity, AffectedBy.Board, TriggeredByEventId);
            }
        }

        systems.GetBoardComponent().IncreaseActionStep();
    }
}
