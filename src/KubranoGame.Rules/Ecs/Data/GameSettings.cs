using CommonClasses.Messaging;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Data;

/// <summary>The run-time configuration of one game; every random choice of the board rules draws from <see cref="Random"/>.</summary>
public class GameSettings
{
    public GameSettings(int seed)
    {
        RandomSeed = seed;
        Random = new Random(seed);
    }

    /// <summary>The seed of these settings' generator; each game keeps its own.</summary>
    // Per game, not one static for the process: games run side by side (the editor, tools, tests) and each replays from its own seed.
    public int RandomSeed { get; }

    public StagesGameModule StagesGameModule { get; set; } = new();

    public BoostersGameModule BoostersModule { get; set; } = new();

    public MagicPotsGameModule MagicPotsGameModule { get; set; } = new();

    /// <summary>Absent when the game has no move limit.</summary>
    public MovesGameModule? MovesModule { get; set; }

    public GoalsGameModule GoalsModule { get; set; } = new();

    public EventsGameModule EventsModule { get; set; } = EventsGameModule.DisabledGoldenBlockModule;

    public AbilitiesGameModule? AbilitiesGameModule { get; set; }

    public IMessageBroker MessageBroker { get; set; } = new GenericMessageBroker<IEcsEvent>();

    public Random Random { get; }

    public int ShapesBankCount { get; set; } = 3;

    public int ExpectedAttemptsCount { get; set; }

    public int AttemptsCount { get; set; }

    public Dictionary<string, ShapeModel> ShapeTemplatesByName { get; set; } = new();

    public string[] ShapeSequence { get; set; } = [];

    public Dictionary<string, int[]> ShapeGenerationWeights { get; set; } = new();

    public int LevelProgressionIndex { get; set; }

    public GamePlayedFrom GamePlayedFrom { get; set; } = GamePlayedFrom.Default;

    public Dictionary<string, ImpactArea> ImpactAreasMap { get; set; } = new();

    public string? TutorialId { get; set; }

    /// <summary>The template registry that abilities look their templates up in.</summary>
    public ICoreGameData? CoreGameData { get; set; }

    /// <summary>No part of the game fills it.</summary>
    public LevelModifications? LevelModifications { get; set; }
}
