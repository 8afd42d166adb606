using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.FrameLoop;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;

namespace KubranoGame.Tests.Presentation;

/// <summary>A level on the game screen, headless: the real game service, event graph and presenters, stepped at 60 frames a second.</summary>
internal sealed class LevelFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public LevelFixture(GameSettingsSerialized level, params string[] shapes)
        : this(level, false, shapes)
    {
    }

    /// <param name="withSound">Plays through the shipped sound template onto a recording output and vibration device.</param>
    public LevelFixture(GameSettingsSerialized level, bool withSound, params string[] shapes)
        : this(level, withSound, null, shapes)
    {
    }

    /// <param name="soundPlayer">Where the game's sound events go, such as a recording player; the sound service when made with sound.</param>
    public LevelFixture(GameSettingsSerialized level, KubranoGame.Sequencers.Feedback.IGameplaySoundPlayer soundPlayer, params string[] shapes)
        : this(level, false, soundPlayer, shapes)
    {
    }

    /// <param name="configure">Gives the session what the app would before the level starts, such as a running event.</param>
    public LevelFixture(GameSettingsSerialized level, Action<CoreGameService> configure, params string[] shapes)
        : this(level, false, null, shapes, configure)
    {
    }

    /// <param name="configure">Gives the session what the app would before the level starts, such as a running event.</param>
    /// <param name="soundPlayer">Where the game's sound events go.</param>
    public LevelFixture(GameSettingsSerialized level, Action<CoreGameService> configure, KubranoGame.Sequencers.Feedback.IGameplaySoundPlayer soundPlayer, params string[] shapes)
        : this(level, false, soundPlayer, shapes, configure)
    {
    }

    private LevelFixture(GameSettingsSerialized level, bool withSound, KubranoGame.Sequencers.Feedback.IGameplaySoundPlayer? soundPlayer, string[] shapes,
        Action<CoreGameService>? configure = null)
    {
        Runtime = GameRuntime.CreateHeadless(Backend);
        // Made once the runtime is current, it hears this level's lines, not those of levels beside it.
        Logs = new LogCapture(flowOnly: true);
        if (withSound)
        {
            // The sound's front door the service opens, and the hooks of the sequences it hears, are this flow's,
            // not those of a sound service beside it.
            soundDoor = KubranoGame.Rules.Sound.SoundManagerHelper.UseInFlow();
            soundHooks = KubranoGame.Sequencers.Actions.SequencerFeedbackHooks.UseInFlow();
            Kubrano.Engine.Audio.AudioSystem.Install(Runtime, AudioDevice, Kubrano.Engine.Audio.AudioMixer.CreateDefault());
            var controller = KubranoGame.Sound.SoundManagerController.Create(Kubrano.Engine.Audio.AudioSystem.For(Runtime).Mixer);
            Sound = new KubranoGame.Sound.SoundManagerService(KubranoGame.Tests.Sound.SoundFixture.Shipped.Value, controller, new KubranoGame.Tests.Inventory.MemoryCloudSave(), AppBroker, Haptics);
            Sound.Init().GetAwaiter().GetResult();
        }

        Runtime.Loop.Step(Frame);
        var templates = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.ToList();
        templates.Add(Shape("H3", 1, 3));
        templates.Add(Shape("1x1", 1, 1));
        templates.Add(Shape("V2", 2, 1));
        Data = CoreGameData.FromTemplates(templates);
        Settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig")));
        var figures = new FixedFigureSet(shapes.Length == 0 ? ["H3"] : shapes);
        Game = new CoreGameService(Data, Settings, figures, appBroker: AppBroker, randomSeed: 5, soundPlayer: (KubranoGame.Sequencers.Feedback.IGameplaySoundPlayer?)Sound ?? soundPlayer);
        if (Sound != null) Sound.CurrentGameBroker = () => Game.CurrentMessageBroker;
        configure?.Invoke(Game);
        Runner = new LevelRunner(Game, Data, Settings, AppBroker, Sound);
        try
        {
            Assert.True(Runner.StartAsync(level).GetAwaiter().GetResult());
        }
        catch
        {
            Dispose();
            throw;
        }

        Player = new ScriptedMovePlayer(Runner);
    }

    private readonly IDisposable? soundDoor;
    private readonly IDisposable? soundHooks;

    public HeadlessBackend Backend { get; } = new();

    public Kubrano.Testing.Sound.RecordingAudioDevice AudioDevice { get; } = new();

    public Kubrano.Testing.Sound.RecordingHapticDevice Haptics { get; } = new();

    /// <summary>The level's sound service; none unless the fixture was made with sound.</summary>
    public KubranoGame.Sound.SoundManagerService? Sound { get; }

    public LogCapture Logs { get; }

    /// <summary>The errors logged so far, for assertion messages.</summary>
    public string ErrorText => string.Join("\n", Logs.Errors.Take(5));

    public GameRuntime Runtime { get; }

    public MessageBroker AppBroker { get; } = new();

    public CoreGameData Data { get; }

    public GlobalSettings Settings { get; }

    public CoreGameService Game { get; }

    public LevelRunner Runner { get; }

    public ScriptedMovePlayer Player { get; }

    public static GameSettingsSerialized Level(int moves, Dictionary<string, int> goals, params (int Row, int Column, string Name)[] layout) => new()
    {
        MaximumMovesCount = moves,
        LevelProgressionIndex = 3,
        Stages =
        [
            new StageSettingsData
            {
                BoardTemplateName = "8x8",
                Goals = goals,
                ColorProbabilities = new() { ["block_color_01"] = 1, ["block_color_02"] = 1, ["block_color_03"] = 1, ["block_color_04"] = 1, ["block_color_05"] = 1, ["block_color_06"] = 1 },
                Layout = layout.Select(o => new ObjectWithPosition { Position = new BoardPosition(o.Row, o.Column), ObjectName = o.Name }).ToList(),
            },
        ],
    };

    public void Step(int frames = 1) => Runtime.Loop.Step(frames, Frame);

    /// <summary>Steps until the condition holds; fails after the given number of frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 1200, string? what = null)
        => FrameSteps.StepUntil(() => Step(), condition, maxFrames, what);

    /// <summary>Plays moves through the pointer until the player has made them and their animations have ended.</summary>
    public void PlayMoves(int count)
    {
        Player.MovesWanted = Player.MovesPlayed + count;
        DriveUntil(() => Player.MovesPlayed >= Player.MovesWanted && !Runner.Composer.HasActiveEventTrees
            && Runner.Canvas.ShapesPresenter.LastShapePosition.Equals(BoardPosition.Negative), 3000, "moves played");
        Step(90);
    }

    /// <summary>Feeds the scripted player's pointer to the input every frame until the condition holds.</summary>
    public void DriveUntil(Func<bool> condition, int maxFrames, string what)
    {
        var pressed = false;
        StepUntil(() =>
        {
            var pointer = Player.Tick();
            if (pointer is { } p)
            {
                if (p.Down && !pressed) Backend.Script.Down(p.Position);
                else if (p.Down) Backend.Script.Move(p.Position);
                else if (pressed) Backend.Script.Up(p.Position);
                pressed = p.Down;
            }

            return condition();
        }, maxFrames, what);
    }

    public void Dispose()
    {
        Runner.Dispose();
        Game.Dispose();
        Sound?.Release();
        soundHooks?.Dispose();
        soundDoor?.Dispose();
        Runtime.Dispose();
        Logs.Dispose();
    }

    private static ShapeTemplate Shape(string name, int rows, int columns)
        => new(name, new BoardPosition(rows, columns), Enumerable.Repeat(ShapeCell.AnyBlock, rows * columns).ToArray(), rotationCount: 1);

    private sealed class FixedFigureSet(string[] shapes) : IFigureSetService
    {
        public Dictionary<string, int[]>? ShapeGenerationWeights { get; } = shapes.ToDictionary(s => s, _ => new[] { 1 });

        public bool TryCreateShapeGenerationWeights(string requestedFigureSetId, out Dictionary<string, int[]>? weights)
        {
            weights = null;
            return false;
        }
    }
}
