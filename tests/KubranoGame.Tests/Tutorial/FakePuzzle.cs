/*
 * Stands in for both the puzzle and the service that hands it out, so one object can be given to a
 * tutorial context. It creates real piece views but reacts to nothing: its state changes only
 * through the abilities under test or through what a test puts into its maps.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services;
using KubranoGame.Views;
using KubranoGame.Views.Puzzle;

namespace KubranoGame.Tests.Tutorial;

/// <summary>A running puzzle of a few pieces and no board, with the mini-game service that hands it out.</summary>
internal sealed class FakePuzzle : IPuzzleMiniGame, IMiniGameService
{
    public FakePuzzle(int pieces)
    {
        for (var i = 0; i < pieces; i++)
        {
            // Each piece is a real view on its own object, so abilities can change its status as
            // they would in a game.
            var view = new GameObject("Piece" + i, typeof(Kubrano.Engine.UI.RectTransform)).AddComponent<PuzzleShapeView>();
            ShapeViews.Add(view);
        }
    }

    /// <summary>
    /// The three broker properties return this one instance, so a message published through any of
    /// them reaches the same listeners.
    /// </summary>
    public MessageBroker Broker { get; } = new();

    public IMessageBroker MessageBroker => Broker;

    public int LevelProgressionIndex => 3;

    public IMessageBroker? CurrentMessageBroker => Broker;

    public List<PuzzleShapeView> ShapeViews { get; } = [];

    public Dictionary<int, PuzzleShapeView> PuzzleShapeViewsByEntity { get; } = new();

    /// <summary>
    /// Empty until a test adds cells, since there is no board to fill it.
    /// </summary>
    public Dictionary<BoardPosition, CellView> CellsByPosition { get; } = new();

    /// <summary>
    /// Begins as true, as if the puzzle handled its own drops; a test reads it to see whether an
    /// ability has taken them over.
    /// </summary>
    public bool ShapeEventsOn { get; private set; } = true;

    public void SubscribeShapeEvents() => ShapeEventsOn = true;

    public void UnsubscribeShapeEvents() => ShapeEventsOn = false;

    public void TryApplyPuzzleShape(BoardPosition boardPosition, int shapeEntity)
    {
    }

    public Task<bool> TryPlayLevel(GameSettingsSerialized level, GameMode gameMode) => Task.FromResult(false);

    public bool TryGetCurrentMiniGame(out IPuzzleMiniGame? game)
    {
        game = this;
        return true;
    }

    public void DisposeCurrentMiniGame()
    {
    }

    public void ResetCurrentMiniGame()
    {
    }
}
