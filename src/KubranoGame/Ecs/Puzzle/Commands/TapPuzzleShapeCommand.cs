/*
 * Takes a piece off the board through PuzzleCommandsHelper and then announces its return to the
 * bank. The cells are already free when the event goes out, and the IQ meter is not touched.
 */
using Commands.Runtime;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Ecs.Puzzle.Commands;

/// <summary>Sends a placed piece back into the bank.</summary>
public class TapPuzzleShapeCommand : BaseCommand<TapPuzzleShapeCommand, CommandExecutionContext>
{
    public TapPuzzleShapeCommand()
    {
        RequirementsList.Add(PuzzleShapesRequirements.IsShapeCanBeTapped);
    }

    public BoardPosition BoardPosition { get; set; }

    public int ShapeEntity { get; set; } = -1;

    protected override void OnExecute(CommandExecutionContext context)
    {
        PuzzleCommandsHelper.RemoveShapeFromBoard(context.EcsSystems, ShapeEntity);
        // The event carries BoardPosition.Negative as its origin, not the command's own
        // BoardPosition.
        context.EcsSystems.GetMessageFeed().Publish(new PuzzleShapeReturnToBankEvent(ShapeEntity, BoardPosition.Negative, context.EcsSystems.GetTick()));
    }
}
