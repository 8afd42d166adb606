using Kubrano.Engine.Reactive;
using KubranoData;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Settings;

namespace KubranoGame.Rules.Ecs;

/// <summary>What all board systems of one game share; one per game.</summary>
public class SharedEcsData : ISharedEcsData
{
    public SharedEcsData(
        GameSettings gameSettings,
        ShapeGenerationDirector shapeGenerationDirector,
        GameMode gameMode,
        ICoreGameRemoteConfig globalSettings,
        string? levelGuid)
    {
        GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        ShapeGenerationDirector = shapeGenerationDirector ?? throw new ArgumentNullException(nameof(shapeGenerationDirector));
        GlobalSettings = globalSettings ?? throw new ArgumentNullException(nameof(globalSettings));
        GameMode = gameMode;
        LevelGuid = levelGuid;
        LevelUserExperienceData = new LevelUserExperienceData();
    }

    public GameSettings GameSettings { get; }

    public ShapeGenerationDirector ShapeGenerationDirector { get; }

    public ICoreGameRemoteConfig GlobalSettings { get; }

    /// <summary>Goal name to the count still to collect over the whole level.</summary>
    public Dictionary<string, int> GoalsState { get; } = new();

    public string? LevelGuid { get; }

    public int MovesComponentEntity { get; set; }

    public int Tick { get; set; }

    public EcsEventId EventIds { get; } = new();

    public BoardScratch Scratch { get; } = new();

    public int BoardComponentEntity { get; set; }

    public int LastBoardActionsFinishedTick { get; set; }

    public int LastCleanupTick { get; set; }

    public GameMode GameMode { get; }

    public int CurrentStageIndex { get; set; }

    public int PlayOnsUsed { get; set; }

    public LevelUserExperienceData LevelUserExperienceData { get; set; }

    public Dictionary<string, int> SpecialItemsCollected { get; } = new();

    /// <summary>
    /// Stopped once the board rules have ended the game (completed or out of moves), so the end is
    /// announced once; whoever grants more moves sets it back to Playing.
    /// </summary>
    public GameState GameState { get; set; } = GameState.Playing;

    public IMessageBroker MessageBroker => GameSettings.MessageBroker;

    /// <summary>The app-wide broker, where stops and move counts also go; the game that makes the data hands it on.</summary>
    public required IMessageBroker AppMessageBroker { get; set; }

    public void IncreaseTick() => Tick++;
}
