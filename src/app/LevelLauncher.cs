using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Sound;

namespace Kubrano;

/// <summary>
/// Starts a level of the built-in chapter set in the window until the app shell exists: loads the content, the
/// chapter set and the level, and puts the game screen up. Without a level it returns none and says why.
/// </summary>
public static class LevelLauncher
{
    public const int MaxLoadFrames = 600;

    /// <param name="services">The level's container, which the root built (<see cref="Kubrano.Composition.LevelInstaller"/>).</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "Before the frame loop: the clips are made on the pool, which needs nothing of this thread.")]
    public static LevelRunner? TryStart(GameRuntime runtime, GameContainer services, int? levelIndex)
    {
        try
        {
            // The figure sets' download does not need the templates, so it starts while they load.
            services.Resolve<ConfigProvider>().FigureSetConfig.Init();
            var templates = services.Resolve<IReadOnlyCollection<BaseTemplate>>();
            // The clips are plain samples: they are made while the chapter set and the level load.
            var sounds = templates.OfType<SoundsTemplate>().FirstOrDefault();
            var clips = sounds == null ? Task.CompletedTask : Task.Run(sounds.SynthesizeClips);
            var data = services.Resolve<CoreGameData>();
            var settings = services.Resolve<GlobalSettings>();
            var appBroker = services.Resolve<IMessageBroker>();
            var chapters = services.Resolve<ChapterLevelService>();
            var inventory = services.Resolve<InventoryService>();
            var init = Task.WhenAll(chapters.Init(), inventory.Init());
            TickUntilDone(runtime, init);
            if (!init.IsCompletedSuccessfully)
            {
                Log.Error("No level can be started: the chapter set or the inventory did not start: "
                    + (init.Exception?.GetBaseException().Message ?? "it took too long"));
                return null;
            }

            // Lives recover and timed free use runs out while the game runs.
            runtime.Loop.Register(FramePhase.Update, inventory.Tick);
            if (chapters.ChapterSetLoadResult == null)
            {
                Log.Error("No level can be started: the chapter set did not load");
                return null;
            }

            // Without a level asked for, the player goes on where the saved progression stands.
            var index = levelIndex ?? chapters.CurrentLevelProgressionIndex.Value;
            var loaded = chapters.ChapterSetLoadResult;
            if (index < loaded.FirstLevelProgressionIndex || index - loaded.FirstLevelProgressionIndex >= loaded.Levels.Count)
            {
                // Level packs load around the player's progression; a level further on needs its own pack first.
                var reload = chapters.ReloadChapterSet(index);
                TickUntilDone(runtime, reload);
            }

            if (!chapters.TryGetLevelByProgressionIndex(index, out GameSettingsSerialized? level) || level == null)
            {
                Log.Error($"No level can be started: level {index} is not in the chapter set");
                return null;
            }

            // Picture puzzles play on their own screen, which only the shell builds.
            if (level.GameMode == GameMode.MiniGame)
            {
                Log.Error($"No level can be started: level {index} is a picture puzzle, and puzzles are played through the shell (run without --level)");
                return null;
            }

            // The launcher stands in for the meta game, which only ever plays the level at the player's progression.
            chapters.CurrentLevelProgressionIndex.Value = index;
            var paperPlane = services.Resolve<PaperPlaneService>();
            var planeInit = paperPlane.Init();
            if (planeInit.Exception != null)
            {
                Log.Exception(planeInit.Exception, "The paper plane did not start");
            }

            clips.GetAwaiter().GetResult();
            var sound = services.Resolve<SoundManagerService>();
            var game = services.Resolve<CoreGameService>();
            var runner = new LevelRunner(game, data, settings, appBroker, sound);
            var start = runner.StartAsync(level);
            TickUntilDone(runtime, start);
            if (start.TryGetResult(out var started) && started) return runner;
            Log.Error($"No level can be started: level {index} did not start");
            runner.Dispose();
            return null;
        }
        catch (KubranoGame.Rules.Templates.TemplateLoadException e)
        {
            // Broken content, not a fault of the code: the file and the cause are enough.
            Log.Error("No level can be started: the templates cannot be loaded: " + e.Message);
            return null;
        }
        catch (Exception e)
        {
            Log.Exception(e, "No level can be started");
            return null;
        }
    }

    /// <summary>The sound service on the runtime's mixer, with every clip synthesised now rather than at the first sound.</summary>
    public static SoundManagerService StartSound(IEnumerable<BaseTemplate> templates, ICloudSaveStore cloudSave, IMessageBroker appBroker)
    {
        var sounds = templates.OfType<SoundsTemplate>().FirstOrDefault();
        if (sounds == null) Log.Error("No sound template was loaded: the game plays without sound");
        sounds?.SynthesizeClips();
        var controller = SoundManagerController.Create(AudioSystem.Current.Mixer);
        var service = new SoundManagerService(sounds, controller, cloudSave, appBroker);
        var init = service.Init();
        if (init.Exception != null) Log.Exception(init.Exception, "The sound service did not start");
        // Lives as long as the app's broker: settings changes are reported for the whole run.
        _ = new SettingsChangeTracker(appBroker, new LoggedSettingsAnalytics());
        return service;
    }

    // The loads finish on the frame loop; a load that takes longer than MaxLoadFrames is left to its caller's check.
    private static void TickUntilDone(GameRuntime runtime, Task task)
    {
        for (var frame = 0; !task.IsCompleted && frame < MaxLoadFrames; frame++) runtime.Loop.Tick();
    }
}
