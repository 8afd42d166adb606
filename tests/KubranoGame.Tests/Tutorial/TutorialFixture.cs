/*
 * Builds the setting for the tutorial tests: the first shipped level running headless, and a
 * tutorial context wired to its game, views, brokers and runtime. The recording canvas and service
 * stand where the context would draw or show cards, so a test can read back what the tutorial
 * asked for. Tests start Template.Run with Context, then move time on through Level.
 */
using CommonClasses.Helpers;
using CommonClasses.Providers;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Settings;
using KubranoGame.Tests.Presentation;
using KubranoGame.Tests.Puzzle;
using KubranoGame.Tutorial;
using Newtonsoft.Json;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace KubranoGame.Tests.Tutorial;

/// <summary>Level 1 on the game screen, headless, with a tutorial context over its views, a recording canvas and a recording service.</summary>
internal sealed class TutorialFixture : IDisposable
{
    public TutorialFixture()
    {
        // The level comes first because the context takes its game, spawned views, broker and
        // runtime. Canvas and Service are property initialisers, so they already exist when this
        // body runs.
        Level = new LevelFixture(ShippedLevel1(), "I3", "O2");
        var provider = new DiContainerProvider(null!);
        Popups = new PopupsService(new DiPopupCreator(provider));
        Screens = new ScreenStateManager(new GameObject("Screens").Transform, new UiHelper(new ControlledPictures()), provider, Popups);
        Context = new TutorialContext(Service, Level.Game, Level.Runner.Spawn, Screens, Popups, null, Canvas, null, Level.AppBroker, Level.Runtime);
        Template = (TutorialTemplate)GameTemplates.LoadFolder(ContentFiles.TemplatesFolder)["tutorial_level_1"];
    }

    public LevelFixture Level { get; }

    public RecordingTutorialCanvas Canvas { get; } = new();

    public RecordingTutorialService Service { get; } = new();

    public PopupsService Popups { get; }

    public ScreenStateManager Screens { get; }

    public TutorialContext Context { get; }

    public TutorialTemplate Template { get; }

    public static GameSettingsSerialized ShippedLevel1()
    {
        // A pack holds one level's JSON per line; the first line of the first pack is level 1.
        var line = File.ReadLines(Path.Combine(ContentFiles.ContentFolder, "Resources", "chaptersetconfig", "levelpacks", "level_pack_1.txt")).First();
        var descriptor = JsonConvert.DeserializeObject<LevelDescriptor>(line)!;
        var settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig")));
        var level = LevelDataAdapter.CreateGameSettingsSerializedFrom(descriptor, settings);
        // Set by hand after the conversion, so the level counts as number 1 in the progression.
        level.LevelProgressionIndex = 1;
        return level;
    }

    public void Dispose() => Level.Dispose();
}
