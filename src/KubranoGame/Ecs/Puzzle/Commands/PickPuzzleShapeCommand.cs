/*
 * Frees the cells under a piece by handing it to PuzzleCommandsHelper, once the requirement added
 * in the constructor is met. It publishes no event and leaves the IQ meter alone.
 */
using Commands.Runtime;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Ecs.Puzzle.Commands;

/// <summary>Takes a placed piece off the board as its drag starts.</summary>
public class PickPuzzleShapeCommand : BaseCommand<PickPuzzleShapeCommand, CommandExecutionContext>
{
    public PickPuzzleShapeCommand()
    {
        RequirementsList.Add(PuzzleShapesRequirements.IsShapeCanBePicked);
    }

    public BoardPosition BoardPosition { get; set; }

    public int ShapeEntity { get; set; } = -1;

    protected override void OnExecute(CommandExecutionContext context) => PuzzleCommandsHelper.RemoveShapeFromBoard(context.EcsSystems, ShapeEntity);
}
