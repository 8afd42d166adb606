using Kubrano.Engine.Reactive;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>What the puzzle world's systems and commands share: the data, the broker and the board's and meter's entities.</summary>
public class PuzzleSharedEcsData : ISharedEcsData
{
    public PuzzleSharedEcsData(CoreMiniGameData corePuzzleData, PuzzleGameData puzzleGameData, IMessageBroker messageBroker)
    {
        CorePuzzleData = corePuzzleData ?? throw new ArgumentNullException(nameof(corePuzzleData));
        MessageBroker = messageBroker ?? throw new ArgumentNullException(nameof(messageBroker));
        PuzzleGameData = puzzleGameData;
    }

    /// <summary>Nothing advances it: every puzzle message carries tick 0.</summary>
    public int Tick => 0;

    public int BoardComponentEntity { get; set; }

    public int IqComponentEntity { get; set; }

    public IMessageBroker MessageBroker { get; }

    public EcsEventId EventIds { get; } = new();

    public CoreMiniGameData CorePuzzleData { get; }

    public PuzzleGameData PuzzleGameData { get; }
}
