using Kubrano.Areas.Decor;
using Kubrano.Areas.Scenes;
using Kubrano.Composition;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Raylib.Audio;
using Kubrano.Engine.Services;
using Kubrano.Engine.Timing;
using Kubrano.Platform;
using Kubrano.Showcase;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Sequencers;

namespace Kubrano.Startup;

/// <summary>
/// The composition root: it builds the process-wide services once (the runtime, the sound, the platform, the shell's
/// container, or a level alone) and hands the running app to a driver, which runs it.
/// </summary>
public static class AppRoot
{
    // Registered first in a run, so that no signal finds the process without an answer to it.
    private static QuitSignals? quitSignals;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The start-up runs before the frame loop: it waits for data read on the pool, which needs nothing of this thread.")]
    public static int Run(AppOptions options, IAppDriver driver)
    {
        using var signals = quitSignals = QuitSignals.Listen();
        // Everything that can refuse the run is checked before a window opens.
        using var folderLock = TryLockDataFolder();
        if (folderLock == null) return Program.ExitFailure;
        StartupJitProfile.Start(options.TestScene != null ? "scene" : options.RunsLevelOnly ? "level" : "shell");
        using var fileLog = TryOpenFileLog();
        if (fileLog == null) return Program.ExitFailure;
        using var logSink = Log.AddSink(fileLog);
        if (!driver.Prepare()) return Program.ExitFailure;
        // The app-wide bus and the platform's services of this run: made once here, before anything reaches them
        // through MessageBroker.Default or SDK, and handed on to the installers.
#pragma warning disable RS0030 // The app's composition root: its one clock, which it hands to the platform, the server and the crash reports.
        var clock = TimeProvider.System;
#pragma warning restore RS0030
        var appBroker = new Kubrano.Engine.Reactive.MessageBroker();
        Kubrano.Engine.Reactive.MessageBroker.Install(appBroker);
        var platformServices = new PellomardPlatform.Core.PlatformServices(clock);
        PellomardPlatform.Core.SDKCore.Install(platformServices);

        // The templates and the area scenes' render settings are plain data: they are read while the window and the sound device open.
        BuiltInContentCheck.CheckFolders();
        var contentCheck = options.TestScene == null ? Task.Run(BuiltInContentCheck.CheckFiles) : Task.CompletedTask;
        var templates = options.TestScene == null ? Task.Run(MainInstaller.LoadTemplates) : null;
        // Indexed once, on the pool: the first move's warm-up and the game read the same data.
        var gameData = templates?.ContinueWith(t => CoreGameData.FromTemplates(t.GetAwaiter().GetResult()), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        // A move's generic code, which ReadyToRun cannot hold, is compiled on a thread of its own before the first move.
        if (gameData != null) _ = MoveWarmUp.Start(() => gameData.GetAwaiter().GetResult(), () => GlobalConfig.GlobalSettings);
        var areaSettings = Task.Run(AreaRenderSettings.Load);
        IPlatformBackend window = options.Headless ? new HeadlessBackend() : new RaylibBackend();
        // Without a window nothing paces the frames, and scripted runs must not depend on how fast the machine draws:
        // there each frame is a sixtieth of a second of game time, so a run plays the same in any number of seconds.
        using var runtime = new GameRuntime(driver.Input(window), driver.FixedStep ? new ManualFrameClock() : new RealFrameClock());
        GameRuntime.Install(runtime);
        CrashReports.Install(clock);
        _ = new GameObject("PreferencesAutoSave", typeof(PreferencesAutoSave));
        SaveProblemBanner.Build(SavesFailing, () => (CloudSaveFiles()?.UnreadableCount ?? 0) + PreferencesLost(PreferencesLoss.Lost),
            () => (CloudSaveFiles()?.RestoredCount ?? 0) + PreferencesLost(PreferencesLoss.RolledBack), () => CloudSave()?.IsSaveTooLarge == true);
        // The window owns the sound device; headless runs stay silent.
        using var audio = AudioSystem.Install(runtime,
            options.Headless ? new SilentAudioDevice("headless run") : RaylibAudioDevice.CreateOrSilent(), AudioMixer.CreateDefault());
        // Before the platform and the game read any of it: a broken file is one line, not the trace of its first reader.
        contentCheck.GetAwaiter().GetResult();
        // A level alone shows no area scene, so it starts before their render features are set up.
        if (!options.RunsLevelOnly) AreaRenderFeatures.Install(runtime.SceneRenderer, areaSettings.GetAwaiter().GetResult());
        var raylib = window as RaylibBackend;
        if (options.TestScene != null) return RunTestScene(options, driver, new RunningApp(runtime, raylib, QuitRequested), clock);
        if (!options.RunsLevelOnly) return RunShell(options, driver, runtime, raylib, templates!, gameData!, appBroker, platformServices, clock);

        // The platform starts beside the level and never holds it up.
        using var platform = PlatformStartup.Start(options, platformServices, clock);
        using var container = LevelInstaller.InstallBindings(runtime, appBroker, templates!, platformServices, gameData);
        using var level = LevelLauncher.TryStart(runtime, container, options.Level);
        AreaRenderFeatures.Install(runtime.SceneRenderer, areaSettings.GetAwaiter().GetResult());
        if (level == null && options.NeedsLevel) return Program.ExitFailure;
        using var levelDrawn = level == null ? null : FirstFrameLog.Install(runtime.Loop, FirstFrameLog.LevelDrawn, () => true);
        if (level == null)
        {
            Log.Warning("Showing the showcase instead of a level");
            ShowcaseScene.Build();
        }

        // The start-up prompts come once the level shows, as the app shell would run them.
        using var prompts = level != null && driver.ShowsStartupPrompts ? Kubrano.Dialogs.StartupPrompts.Start(container) : null;
        using var linkNotice = prompts == null ? null : UnopenedLinkNotice.Install(prompts.Popups, runtime.Backend as Kubrano.Engine.Platform.IClipboard);
        return driver.DriveLevel(new LevelApp(runtime, raylib, QuitRequested, level, container, prompts?.Popups, platform.FirstFrameShown));
    }

    /// <summary>Values the disk refused get one last try before the game is gone; true when the player's progress is still not on it.</summary>
    public static bool SavesLost()
    {
        CloudSaveFiles()?.WritePending();
        return SavesFailing();
    }

    private static bool QuitRequested() => quitSignals?.Requested == true;

    // The platform this root installed: the save checks also run after the run, when nothing else holds it.
    private static Pellomard.CloudSave.CloudSaveFiles? CloudSaveFiles() => CloudSave()?.Files;

    // The banner asks every frame: the platform's modules are looked up again only when another platform is installed.
    private static (PellomardPlatform.Core.PlatformServices? Platform, PellomardPlatform.PlatformModules? Modules) platformModules;

    private static Pellomard.CloudSave.CloudSaveService? CloudSave()
    {
        var platform = PellomardPlatform.Core.SDKCore.Instance;
        if (!ReferenceEquals(platformModules.Platform, platform)) platformModules = (platform, PellomardPlatform.PlatformModules.Of(platform));
        return platformModules.Modules!.CloudSave as Pellomard.CloudSave.CloudSaveService;
    }

    private static int PreferencesLost(PreferencesLoss loss) => PlayerPrefs.LoadedStore?.LoadLoss == loss ? 1 : 0;

    private static bool SavesFailing() => PlayerPrefs.LoadedStore?.LastSaveFailed == true || CloudSaveFiles()?.IsFailing == true;

    // The app shell: the server and the content first, since the bindings start the platform against the server, then the start-up.
    private static int RunShell(AppOptions options, IAppDriver driver, GameRuntime runtime, RaylibBackend? raylib,
        Task<IReadOnlyCollection<KubranoGame.Rules.Templates.BaseTemplate>> templates, Task<CoreGameData> gameData, Kubrano.Engine.Reactive.MessageBroker appBroker,
        PellomardPlatform.Core.PlatformServices platform, TimeProvider clock)
    {
        using var server = StartServerBesideContent(options, runtime, templates, gameData, appBroker, platform, clock, out var installer);
        using var container = installer.InstallBindings();
        var application = container.InstantiateTemplate(() => new GameObject(nameof(Application), typeof(Application))).GetComponent<Application>()!;
        application.Installer = installer;
        var shell = new ShellApp(runtime, raylib, QuitRequested, container);
        using var homeDrawn = FirstFrameLog.InstallHome(runtime, application.StartupTask, shell.Screens);
        using var linkNotice = UnopenedLinkNotice.Install(shell.Popups, runtime.Backend as Kubrano.Engine.Platform.IClipboard);
        return driver.DriveShell(shell);
    }

    // The content does not need the server's address, only the bindings do: the server starts while it loads.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "Before the frame loop: the content and the server start on the pool, which needs nothing of this thread.")]
    private static PlatformStartup StartServerBesideContent(AppOptions options, GameRuntime runtime,
        Task<IReadOnlyCollection<KubranoGame.Rules.Templates.BaseTemplate>> templates, Task<CoreGameData> gameData, Kubrano.Engine.Reactive.MessageBroker appBroker,
        PellomardPlatform.Core.PlatformServices platform, TimeProvider clock, out MainInstaller installer)
    {
        var serverStart = Task.Run(() => PlatformStartup.StartServer(options, clock));
        try
        {
            Kubrano.Debug.DebugRun.Apply(options.Debug);
            installer = new MainInstaller(runtime, templates.GetAwaiter().GetResult(), appBroker, platform, gameData.GetAwaiter().GetResult());
        }
        catch
        {
            // The server is stopped, and the content's error stays the one reported even when the server failed too.
            try
            {
                serverStart.GetAwaiter().GetResult().Dispose();
            }
            catch (Exception serverError)
            {
                Log.Exception(serverError, "The server did not start either");
            }

            throw;
        }
        return serverStart.GetAwaiter().GetResult();
    }

    // A tester's scene alone.
    private static int RunTestScene(AppOptions options, IAppDriver driver, RunningApp app, TimeProvider clock)
    {
        if (!Kubrano.Debug.DebugRun.IsDebugBuild)
        {
            Log.Error("--test-scene opens the testers' scenes in a Debug build only");
            return Program.ExitUsage;
        }

        Kubrano.Debug.TestScenes.Build(options.TestScene!, clock);
        return driver.DriveTestScene(app);
    }

    // The messages here go to the console: the log file is not open, or cannot be.
    private static DataFolderLock? TryLockDataFolder()
    {
        try
        {
            return DataFolderLock.Acquire(PersistentDataFolder.Path);
        }
        catch (DataFolderInUseException e)
        {
            Log.Error($"Kubrano is already running on the data folder {e.Folder}; close it first, or set "
                + $"{PersistentDataFolder.OverrideVariable} to another folder");
            return null;
        }
        catch (Exception e) when (Program.IsFileError(e))
        {
            Log.Error($"The data folder {PersistentDataFolder.Location} cannot be used: {e.Message}");
            return null;
        }
    }

    private static FileLogSink? TryOpenFileLog()
    {
        var path = PersistentDataFolder.Combine(FileLogSink.DefaultRelativePath);
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (Program.IsFileError(e))
        {
            Log.Error($"The log folder {Path.GetDirectoryName(path)} cannot be used: {e.Message}");
            return null;
        }
    }
}
