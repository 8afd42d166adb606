using PelloMard.KubranoTrek.Areas.Decor;
using PelloMard.KubranoTrek.Areas.Scenes;
using PelloMard.KubranoTrek.Composition;
using PelloMard.KubranoTrek.OfferCheck;
using PelloMard.KubranoTrek.Platform;
using PelloMard.KubranoTrek.PopupCheck;
using PelloMard.KubranoTrek.Screens.Main;
using PelloMard.KubranoTrek.Showcase;
using PelloMard.KubranoTrek.Startup;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Raylib.Audio;
using Kubrano.Engine.Services;
using Kubrano.Engine.Timing;

namespace PelloMard.KubranoTrek;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const float FixedFrameSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(AppOptions.Usage);
            return ExitOk;
        }
        if (options.HelpMarkdown) return WriteMarkdown(options.HelpMarkdownFile);

        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled exception: {e.ExceptionObject}");
        try
        {
            var code = Run(options);
            // Values the disk refused get one last try before the game is gone.
            CloudSaveFiles()?.WritePending();
            if (code != ExitOk || !SavesFailing()) return code;
            // The run did what was asked, but the player's progress is not on the disk: that is no success.
            Log.Error("The game closed with progress the disk refused to save");
            return ExitFailure;
        }
        catch (PelloMard.KubranoGame.Templates.TemplateLoadException e)
        {
            // Broken content, not a fault of the code: the file and the cause are enough.
            Log.Error("The game cannot start: the templates cannot be loaded: " + e.Message);
            return ExitFailure;
        }
        catch (WindowUnavailableException e)
        {
            // The machine cannot show a window: one line says so, without a stack trace.
            Log.Error(e.Message);
            return ExitFailure;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unhandled exception");
            return ExitFailure;
        }
    }

    private static Pellomard.CloudSave.CloudSaveFiles? CloudSaveFiles() => (PelloMardPlatform.SDK.CloudSave as Pellomard.CloudSave.CloudSaveService)?.Files;

    private static bool SavesFailing() => PlayerPrefs.LoadedStore?.LastSaveFailed == true || CloudSaveFiles()?.IsFailing == true;

    // The README's table of options is written from the same table as --help.
    private static int WriteMarkdown(string? file)
    {
        if (file == null)
        {
            Console.Out.Write(AppOptions.Markdown());
            return ExitOk;
        }
        try
        {
            var updated = AppOptions.WithMarkdown(File.ReadAllText(file));
            if (updated == null)
            {
                Console.Error.WriteLine($"--help-markdown: {file} has no table of options between \"{AppOptions.MarkdownStart}\" and \"{AppOptions.MarkdownEnd}\"");
                return ExitFailure;
            }
            File.WriteAllText(file, updated);
            return ExitOk;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Console.Error.WriteLine($"--help-markdown cannot rewrite {file}: {e.Message}");
            return ExitFailure;
        }
    }

    private static int Run(AppOptions options)
    {
        // Everything that can refuse the run is checked before a window opens.
        using var folderLock = TryLockDataFolder();
        if (folderLock == null) return ExitFailure;
        StartupJitProfile.Start(options.TestScene != null ? "scene" : options.RunsLevelOnly ? "level" : "shell");
        using var fileLog = TryOpenFileLog();
        if (fileLog == null) return ExitFailure;
        using var logSink = Log.AddSink(fileLog);
        foreach (var (option, path) in new[] { ("--screenshot", options.ScreenshotPath), ("--popup-check", options.PopupCheckPath),
                     ("--offer-check", options.OfferCheckPath) })
        {
            if (path != null && !CanWrite(option, path)) return ExitFailure;
        }

        // The templates and the area scenes' render settings are plain data: they are read while the window and the sound device open.
        var templates = options.TestScene == null ? Task.Run(MainInstaller.LoadTemplates) : null;
        var areaSettings = Task.Run(AreaRenderSettings.Load);
        IPlatformBackend window = options.Headless ? new HeadlessBackend() : new RaylibBackend();
        var scripted = new ScriptedInputBackend(window);
        IPlatformBackend backend = options.AutoplayMoves > 0 || options.AreaTour > 0 || options.PopupCheckPath != null || options.OpenSettings
            || options.OfferCheckPath != null || options.EditorCheckTokenFile != null ? scripted : window;
        // Without a window nothing paces the frames, and scripted runs must not depend on how fast the machine draws:
        // there each frame is a sixtieth of a second of game time, so a run plays the same in any number of seconds.
        using var runtime = new GameRuntime(backend, options.FixedStep ? new ManualFrameClock() : new RealFrameClock());
        CrashReports.Install();
        _ = new GameObject("PreferencesAutoSave", typeof(PreferencesAutoSave));
        SaveProblemBanner.Build(SavesFailing, () => CloudSaveFiles()?.UnreadableCount ?? 0);
        // The window owns the sound device; headless runs stay silent.
        using var audio = AudioSystem.Install(runtime,
            options.Headless ? new SilentAudioDevice("headless run") : RaylibAudioDevice.CreateOrSilent(), AudioMixer.CreateDefault());
        // A level alone shows no area scene, so it starts before their render features are set up.
        if (!options.RunsLevelOnly) AreaRenderFeatures.Install(runtime.SceneRenderer, areaSettings.GetAwaiter().GetResult());
        if (options.TestScene != null) return RunTestScene(options, runtime, window as RaylibBackend);
        if (!options.RunsLevelOnly) return RunShell(options, runtime, window as RaylibBackend, scripted, templates!);

        // The platform starts beside the level and never holds it up.
        using var platform = PlatformStartup.Start(options);
        var appBroker = Kubrano.Engine.Reactive.MessageBroker.Default;
        using var level = LevelLauncher.TryStart(runtime, options.Level, appBroker, templates!);
        AreaRenderFeatures.Install(runtime.SceneRenderer, areaSettings.GetAwaiter().GetResult());
        if (level == null && options.NeedsLevel) return ExitFailure;
        if (level == null)
        {
            Log.Warning("Showing the showcase instead of a level");
            ShowcaseScene.Build();
        }
        else if (options.AutoplayMoves > 0 || options.OpenSettings)
        {
            var player = new PelloMard.KubranoGame.Presenters.Level.ScriptedMovePlayer(level) { MovesWanted = options.AutoplayMoves };
            scripted.Script = options.OpenSettings ? new SettingsMenuOpener(level, player).Tick : player.Tick;
        }

        // The start-up prompts come once the level shows, as the app shell would run them; scripted runs play
        // without them, since a prompt would take the scripted pointer's clicks.
        var scriptedRun = options.AutoplayMoves > 0 || options.PopupCheckPath != null;
        using var prompts = level != null && !scriptedRun ? PelloMard.KubranoTrek.Dialogs.StartupPrompts.Start(runtime) : null;
        using var linkNotice = prompts == null ? null
            : PelloMard.KubranoTrek.Platform.UnopenedLinkNotice.Install(prompts.Popups, runtime.Backend as Kubrano.Engine.Platform.IClipboard);
        var raylib = window as RaylibBackend;
        // The level stands for the shell's game screen, and is named after it.
        using var shots = level != null && options.ShotsFolder != null && raylib != null
            ? runtime.Loop.Register(FramePhase.LateUpdate, new ShotRecorder(options.ShotsFolder, () => null, () => prompts?.Popups, raylib.RequestScreenshot)
            {
                ScreenName = nameof(PelloMard.KubranoTrek.Screens.Game.GameScreenState),
            }.Tick)
            : null;
        using var popupCheck = level != null && options.PopupCheckPath != null
            ? PopupCheckRun.Create(runtime, options.PopupCheckPath, raylib == null ? null : raylib.RequestScreenshot)
            : null;
        if (popupCheck != null) scripted.Script = popupCheck.Tick;
        using var offerCheck = level != null && options.OfferCheckPath != null
            ? new OfferCheckRun(options.OfferCheckPath, raylib == null ? null : raylib.RequestScreenshot, () => raylib?.LastScreenshot)
            : null;
        if (offerCheck != null)
        {
            scripted.Script = offerCheck.Tick;
            var checkedCode = RunFrames(options, runtime, raylib, () => offerCheck.Finished, platform.FirstFrameShown);
            return offerCheck.Failure == null ? checkedCode : ExitFailure;
        }
        var code = RunFrames(options, runtime, raylib, afterFirstFrame: platform.FirstFrameShown);
        if (popupCheck == null || popupCheck.Outcome == Pellomard.UiPopups.PopupResultReason.Accepted) return code;
        Log.Error($"The popup check did not end with Accepted but with {popupCheck.Outcome?.ToString() ?? "no result"}");
        return ExitFailure;
    }

    // The app shell: the server and the content first, since the bindings start the platform against the server, then the start-up.
    private static int RunShell(AppOptions options, GameRuntime runtime, RaylibBackend? raylib, ScriptedInputBackend scripted,
        Task<IReadOnlyCollection<PelloMard.KubranoGame.Templates.BaseTemplate>> templates)
    {
        using var server = StartServerBesideContent(options, runtime, templates, out var installer);
        using var container = installer.InstallBindings();
        var application = container.InstantiateTemplate(() => new GameObject(nameof(Application), typeof(Application))).GetComponent<Application>()!;
        application.Installer = installer;
        var screens = container.Resolve<Pellomard.ScreenStates.ScreenStateManager>();
        var popups = container.Resolve<Pellomard.UiPopups.PopupsService>();
        using var linkNotice = PelloMard.KubranoTrek.Platform.UnopenedLinkNotice.Install(popups, runtime.Backend as Kubrano.Engine.Platform.IClipboard);
        using var shots = options.ShotsFolder != null && raylib != null
            ? runtime.Loop.Register(FramePhase.LateUpdate, new ShotRecorder(options.ShotsFolder, () => screens, () => popups, raylib.RequestScreenshot)
            {
                Detail = () => Tutorial.TutorialShotDetail.Of(container.Resolve<Tutorial.TutorialService>()) ?? Screens.Game.MagicPotsShotDetail.Of(screens),
            }.Tick)
            : null;
        // A scripted shell run answers the terms prompt itself.
        var answerTerms = options.AutoplayMoves == 0;
        if (options.Popup != null) _ = OpenOverHome(options.Popup, screens, popups, ReadyToOpen(options.Popup, container), container.Services, answerTerms);
        if (options.Screen != null) _ = OpenFromHome(options.Screen, screens, popups);
        var editor = options.LevelEditor ? OpenEditorOverHome(screens, popups) : null;
        if (options.EditorCheckTokenFile != null) return RunEditorCheck(options, runtime, raylib, scripted, container);
        if (options.AreaTour > 0) return RunAreaTour(options, runtime, raylib, container, screens, popups);
        if (editor != null)
        {
            // A run that cannot open the editor has not done what it was asked.
            var editorCode = RunFrames(options, runtime, raylib, () => editor.IsCompleted && !editor.Result);
            return editor.IsCompleted && !editor.Result ? ExitFailure : editorCode;
        }
        if (!options.AutoplaysShell) return RunFrames(options, runtime, raylib);
        var chapters = container.Resolve<PelloMard.KubranoGame.Levels.ChapterLevelService>();
        var tutorial = container.Resolve<Tutorial.TutorialService>();
        var autoplay = new ShellAutoplay(options.AutoplayMoves, () => screens, () => popups, () => chapters, container.Resolve<PelloMard.KubranoGame.Services.MiniGames.MiniGameService>) { Tutorial = () => tutorial };
        scripted.Script = autoplay.Tick;
        if (options.Debug)
        {
            // The debug tools are tried on top of the shell's play; a build without debug mode just plays on.
            var debugAutoplay = new PelloMard.KubranoTrek.Debug.DebugAutoplay(autoplay, () => screens, () => popups);
            scripted.Script = debugAutoplay.Tick;
            scripted.KeyPressScript = debugAutoplay.Key;
        }

        var upload = new AnalyticsUploadWait();
        var code = RunFrames(options, runtime, raylib, () => autoplay.Finished && upload.Done());
        if (autoplay.Finished) return code;
        Log.Error($"Autoplay: only {autoplay.LevelsStarted} of {options.AutoplayMoves} levels were started before the run ended");
        return ExitFailure;
    }

    // The content does not need the server's address, only the bindings do: the server starts while it loads.
    private static PlatformStartup StartServerBesideContent(AppOptions options, GameRuntime runtime,
        Task<IReadOnlyCollection<PelloMard.KubranoGame.Templates.BaseTemplate>> templates, out MainInstaller installer)
    {
        var serverStart = Task.Run(() => PlatformStartup.StartServer(options));
        try
        {
            PelloMard.KubranoTrek.Debug.DebugRun.Apply(options.Debug);
            installer = new MainInstaller(runtime, templates.GetAwaiter().GetResult());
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

    // A tester's scene alone, with a screenshot once it has settled when --shots names a folder.
    private static int RunTestScene(AppOptions options, GameRuntime runtime, RaylibBackend? raylib)
    {
        if (!PelloMard.KubranoTrek.Debug.DebugRun.IsDebugBuild)
        {
            Log.Error("--test-scene opens the testers' scenes in a Debug build only");
            return ExitUsage;
        }

        PelloMard.KubranoTrek.Debug.TestScenes.Build(options.TestScene!);
        var frames = 0;
        using var shot = options.ShotsFolder != null && raylib != null
            ? runtime.Loop.Register(FramePhase.LateUpdate, () =>
            {
                if (++frames != PelloMard.KubranoTrek.Startup.ShotRecorder.PopupSettleFrames) return;
                Directory.CreateDirectory(options.ShotsFolder);
                raylib.RequestScreenshot(Path.Combine(options.ShotsFolder, "TestScene_" + options.TestScene + ".png"));
            })
            : null;
        return RunFrames(options, runtime, raylib);
    }


    private static int RunEditorCheck(AppOptions options, GameRuntime runtime, RaylibBackend? raylib, ScriptedInputBackend scripted,
        Kubrano.Engine.DependencyInjection.GameContainer container)
    {
        string token;
        try
        {
            token = File.ReadAllText(options.EditorCheckTokenFile!).Trim();
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"--editor-check cannot read the token file: {e.Message}");
            return ExitFailure;
        }
        var check = new LevelEditor.LevelEditorCheckRun(token, () => container.Resolve<Pellomard.ScreenStates.ScreenStateManager>(),
            () => container.Resolve<Pellomard.UiPopups.PopupsService>(), () => container.Resolve<PelloMard.KubranoGame.LevelEditor.LevelEditorService>(), scripted);
        if (options.ShotsFolder != null && raylib != null) check.Shoot = name => raylib.RequestScreenshot(Path.Combine(options.ShotsFolder, name + ".png"));
        scripted.Script = check.Tick;
        scripted.KeyScript = check.Keys;
        var code = RunFrames(options, runtime, raylib, () => check.Finished);
        return check.Failure == null ? code : ExitFailure;
    }


    private static int RunAreaTour(AppOptions options, GameRuntime runtime, RaylibBackend? raylib, Kubrano.Engine.DependencyInjection.GameContainer container,
        Pellomard.ScreenStates.ScreenStateManager screens, Pellomard.UiPopups.PopupsService popups)
    {
        var inventory = container.Resolve<PelloMard.KubranoGame.Services.Inventory.InventoryService>();
        var areas = container.Resolve<PelloMard.KubranoTrek.Areas.IMetaAreaService>();
        var tour = new PelloMard.KubranoTrek.Areas.AreaTour(options.AreaTour, () => screens, () => popups, () => inventory, () => areas,
            options.ShotsFolder, raylib == null ? null : raylib.RequestScreenshot);
        using var ticking = runtime.Loop.Register(FramePhase.Update, tour.Tick);
        var code = RunFrames(options, runtime, raylib, () => tour.Finished);
        if (tour.Finished) return code;
        Log.Error($"Area tour: {tour.StepsBought} steps were bought before the run ended");
        return ExitFailure;
    }

    private static async Task OpenOverHome(string popup, Pellomard.ScreenStates.ScreenStateManager screens, Pellomard.UiPopups.PopupsService popups,
        Func<bool> ready, IServiceProvider services, bool answerTerms)
    {
        try
        {
            await HomeArrival.WaitForHome(screens, popups, answerTerms);
            await Kubrano.Engine.Tasks.Frames.WaitUntil(() => screens.IsCurrent<MainScreenState>() && !popups.HasPopups && ready());
            await ShellPopups.Open(popup, popups, services);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] --popup " + popup);
        }
    }

    private static async Task OpenFromHome(string screen, Pellomard.ScreenStates.ScreenStateManager screens, Pellomard.UiPopups.PopupsService popups)
    {
        try
        {
            await HomeArrival.WaitForHome(screens, popups);
            ShellScreens.Open(screen, screens);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] --screen " + screen);
        }
    }

    private static async Task<bool> OpenEditorOverHome(Pellomard.ScreenStates.ScreenStateManager screens, Pellomard.UiPopups.PopupsService popups)
    {
        try
        {
            await HomeArrival.WaitForHome(screens, popups);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] --level-editor");
            return false;
        }
        return await LevelEditor.LevelEditorOpener.OpenOverHome(screens, popups);
    }

    // The offers flow opens once the offers are built, or after a while without them.
    private static Func<bool> ReadyToOpen(string popup, Kubrano.Engine.DependencyInjection.GameContainer container)
    {
        if (popup != nameof(PelloMard.KubranoTrek.Popups.Offers.LiveOpsOffersPopupFlow)) return () => true;
        var creatives = container.Resolve<PelloMard.KubranoTrek.Popups.Offers.Creatives.CreativesManager>();
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        return () => creatives.GetPendingPopups().Count > 0 && !creatives.IsFetching || DateTime.UtcNow > giveUp;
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
        catch (Exception e) when (IsFileError(e))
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
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"The log folder {Path.GetDirectoryName(path)} cannot be used: {e.Message}");
            return null;
        }
    }

    // Found out before the run, not by a missing file after it.
    private static bool CanWrite(string option, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var existed = File.Exists(full);
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"{option} cannot write {path}: {e.Message}");
            return false;
        }
    }

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static int RunFrames(AppOptions options, GameRuntime runtime, RaylibBackend? raylib, Func<bool>? finished = null,
        Action? afterFirstFrame = null)
    {
        var loop = runtime.Loop;

        void Frame()
        {
            if (options.FixedStep) loop.Step(FixedFrameSeconds);
            else loop.Tick();
        }

        // Up to the number of frames asked for, or until the window is closed.
        void Run(int? frames)
        {
            for (var i = 0; (frames == null || i < frames) && !runtime.Backend.ShouldQuit && finished?.Invoke() != true; i++)
            {
                Frame();
                afterFirstFrame?.Invoke();
                afterFirstFrame = null;
            }
        }

        if (options.ScreenshotPath == null || raylib == null)
        {
            Run(options.Frames);
            runtime.SendApplicationQuit();
            return ExitOk;
        }

        // The screenshot is of the last frame: run all but one, then draw the last one into the file.
        // Without --frames that is the frame after the window was asked to close; it is still open then.
        Run(options.Frames - 1);
        raylib.RequestScreenshot(options.ScreenshotPath);
        Frame();
        runtime.SendApplicationQuit();
        if (raylib.LastScreenshot != null) return ExitOk;
        Log.Error($"The screenshot was not saved: {options.ScreenshotPath}");
        return ExitFailure;
    }
}
