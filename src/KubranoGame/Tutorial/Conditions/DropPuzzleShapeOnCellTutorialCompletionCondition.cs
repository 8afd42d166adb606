using Kubrano.Engine.Logging;
using KubranoGame.Events;
using R3;

namespace KubranoGame.Tutorial.Conditions;

/// <summary>Met by a piece dropped on the puzzle cell; with no puzzle running there is nothing to wait for.</summary>
public sealed class DropPuzzleShapeOnCellTutorialCompletionCondition : DropShapeOnCellTutorialCompletionCondition
{
    protected override void SubscribeShapeDropEvents()
    {
        if (!TutorialContext.TryGetPuzzle(out var puzzle) || puzzle.CurrentMessageBroker is not { } broker)
        {
            Log.Error("Missing miniGame data. Skipping...");
            Complete();
            return;
        }

        Listen(broker.Receive<ShapeDroppedEvent>().Where(e => e.BoardPosition.Equals(Target)).Subscribe(_ => Complete()));
    }
}
