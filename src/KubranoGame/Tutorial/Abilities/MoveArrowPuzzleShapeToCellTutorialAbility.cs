/*
 * Run works out both ends of the arrow's path, subscribes to drag and drop events and starts the
 * arrow. A drag start on the app broker hides it, and a missed drop on the puzzle's own broker
 * starts it again. OnComplete ends the subscriptions before it hides the arrow, so no late drop
 * can bring it back.
 */
using Kubrano.Engine.Core;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using Newtonsoft.Json;
using R3;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Moves the pointing arrow from a puzzle piece to a puzzle cell; hidden while dragging, back after a miss.</summary>
public sealed class MoveArrowPuzzleShapeToCellTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("boardPosition")]
    public Vector2Int boardPosition;

    [JsonProperty("dropBoardPosition")]
    public Vector2Int dropBoardPosition;

    [JsonProperty("shapeIndex")]
    public int shapeIndex;

    private readonly CompositeDisposable subscriptions = new();
    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        if (!tutorialContext.TryGetPuzzle(out var puzzle))
        {
            return Task.CompletedTask;
        }

        context = tutorialContext;
        var canvas = tutorialContext.TutorialCanvas;
        // Both ends are read once, before any drag, so after a miss the arrow starts from the same
        // point wherever the piece is by then.
        var from = PuzzlePieces.At(puzzle, shapeIndex).Transform.Position;
        var cellPosition = new BoardPosition(boardPosition.Y, boardPosition.X);
        var to = puzzle.CellsByPosition.TryGetValue(cellPosition, out var cell)
            ? cell.Transform.Position
            : throw new InvalidOperationException("The puzzle has no cell at row " + boardPosition.Y + ", column " + boardPosition.X);
        // A miss is judged against this cell, which may differ from the cell the arrow points to.
        var drop = new BoardPosition(dropBoardPosition.Y, dropBoardPosition.X);
        subscriptions.Add(tutorialContext.AppBroker.Receive<ShapeViewDragStartedEvent>().Subscribe(_ => canvas.HideArrow()));
        if (puzzle.CurrentMessageBroker is { } broker)
        {
            subscriptions.Add(broker.Receive<ShapeDroppedEvent>().Where(e => !e.BoardPosition.Equals(drop)).Subscribe(_ => canvas.MoveArrow(from, to)));
        }

        canvas.MoveArrow(from, to);
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        // Clear ends the subscriptions but keeps the container usable for another Run, which
        // Dispose would not.
        subscriptions.Clear();
        context?.TutorialCanvas.HideArrow();
        context = null;
    }
}
