using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views;
using KubranoGame.Views.Puzzle;

namespace KubranoGame.MiniGames;

public interface IPuzzleMiniGame
{
    IMessageBroker MessageBroker { get; }

    int LevelProgressionIndex { get; }

    /// <summary>The puzzle's own broker, new for each puzzle game; none before the game is set up.</summary>
    IMessageBroker? CurrentMessageBroker { get; }

    /// <summary>The piece views by piece index.</summary>
    List<PuzzleShapeView> ShapeViews { get; }

    Dictionary<int, PuzzleShapeView> PuzzleShapeViewsByEntity { get; }

    Dictionary<BoardPosition, CellView> CellsByPosition { get; }

    /// <summary>Starts the puzzle's own handling of drops, picks, taps and bank resets.</summary>
    void SubscribeShapeEvents();

    void UnsubscribeShapeEvents();

    /// <summary>Places a piece; a refusal publishes <c>ShapeApplicationFailedEvent</c> on the puzzle's broker.</summary>
    void TryApplyPuzzleShape(BoardPosition boardPosition, int shapeEntity);
}
