using Kubrano.Engine.Backends;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Screens.Main;
using Kubrano.Scripted.OfferCheck;
using Kubrano.Scripted.PopupCheck;
using Kubrano.Startup;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// Runs the app as the options ask, from outside: until the window closes, for a number of frames, with a screenshot
/// of the last, or driven by a scripted pointer and keyboard (autoplay, the area tour, the popup, offer and editor
/// checks), with shots of each screen and popup and the rectangles of their clickable elements on the side.
/// </summary>
public sealed class ScriptedRun(AppOptions options) : IAppDriver
{
    private ScriptedInputBackend? scripted;

    public bool FixedStep => options.FixedStep;

    public bool ShowsStartupPrompts => options.AutoplayMoves == 0 && options.PopupCheckPath == null;

    private bool DrivesInput => options.AutoplayMoves > 0 || options.AreaTour > 0 || options.PopupCheckPath != null || options.OpenSettings
        || options.OfferCheckPath != null || options.EditorCheckTokenFile != null;

    public bool Prepare()
    {
        foreach (var (option, path) in new[] { ("--screenshot", options.ScreenshotPath), ("--popup-check", options.PopupCheckPath),
                     ("--offer-check", options.OfferCheckPath), ("--ui-rects", options.UiRectsPath) })
        {
            if (path != null && !CanWrite(option, path)) return false;
        }
        return true;
    }

    public IPlatformBackend Input(IPlatformBackend window) => DrivesInput ? scripted = new ScriptedInputBackend(window) : window;

    public int DriveTestScene(RunningApp app)
    {
        var frames = 0;
        using var shot = options.ShotsFolder != null && app.Window is { } raylib
            ? app.OnLateUpdate(() =>
            {
                if (++frames != ShotRecorder.PopupSettleFrames) return;
                var name = "TestScene_" + options.TestScene;
                ShotRecorder.Record(app.Runtime, options.ShotsFolder, name);
                raylib.RequestScreenshot(Path.Combine(options.ShotsFolder, name + ".png"));
            })
            : null;
        return RunFrames(app);
    }

    private static void HideDebugConsole(Kubrano.Engine.Core.GameRuntime runtime)
    {
        foreach (var scene in runtime.Scenes)
        {
            foreach (var root in scene.GetRootGameObjects())
                if (root.ActiveSelf && root.GetComponent<Kubrano.Debug.DebugConsoleView>() != null) root.SetActive(false);
        }
    }

    public int DriveShell(ShellApp app)
    {
        var (screens, popups, container, raylib) = (app.Screens, app.Popups, app.Container, app.Window);
        using var shots = options.ShotsFolder != null && raylib != null
            ? app.OnLateUpdate(new ShotRecorder(options.ShotsFolder, app.Runtime, () => screens, () => popups, raylib.RequestScreenshot)
            {
                Detail = () => Kubrano.Tutorial.TutorialShotDetail.Of(container.Resolve<Kubrano.Tutorial.TutorialService>()) ?? Kubrano.Screens.Game.MagicPotsShotDetail.Of(screens),
            }.Tick)
            : null;
        // The shots show the game as a player sees it: the debug frame-rate overlay and the debug console's button stay
        // off while they are taken.
        var fps = options.ShotsFolder != null ? container.Resolve<CommonClasses.Providers.FpsOverlayProvider>() : null;
        using var noOverlay = fps != null
            ? app.OnLateUpdate(() =>
            {
                if (fps.IsActive()) fps.SetActive(false);
                HideDebugConsole(app.Runtime);
            })
            : null;
        var puzzleDetail = new Kubrano.Screens.Puzzle.PuzzleRectsDetail();
        using var rects = options.UiRectsPath != null
            ? app.OnLateUpdate(new UiRectsRecorder(options.UiRectsPath, app.Runtime, () => screens, () => popups)
            {
                Detail = () => puzzleDetail.Of(screens, container.Resolve<KubranoGame.Services.MiniGames.MiniGameService>(), app.Runtime.Screen.Height),
            }.Tick)
            : null;
        // A scripted shell run answers the terms prompt itself.
        var answerTerms = options.AutoplayMoves == 0;
        if (options.Popup != null) _ = OpenOverHome(options.Popup, screens, popups, ReadyToOpen(options.Popup, container), container.Services, answerTerms);
        if (options.Screen != null) _ = OpenFromHome(options.Screen, screens, popups);
        var editor = options.LevelEditor ? OpenEditorOverHome(screens, popups) : null;
        if (options.EditorCheckTokenFile != null) return RunEditorCheck(app);
        if (options.AreaTour > 0) return RunAreaTour(app);
        if (editor != null)
        {
            // A run that cannot open the editor has not done what it was asked.
            var editorCode = RunFrames(app, () => editor.IsCompleted && !editor.CompletedResult());
            return editor.IsCompleted && !editor.CompletedResult() ? Program.ExitFailure : editorCode;
        }
        if (!options.AutoplaysShell) return RunFrames(app);
        var chapters = container.Resolve<KubranoGame.Levels.ChapterLevelService>();
        var tutorial = container.Resolve<Kubrano.Tutorial.TutorialService>();
        var miniGames = container.Resolve<KubranoGame.Services.MiniGames.MiniGameService>;
        var autoplay = new ShellAutoplay(options.AutoplayMoves, () => screens, () => popups, () => chapters, miniGames) { Tutorial = () => tutorial };
        scripted!.Script = autoplay.Tick;
        if (options.Debug)
        {
            // The debug tools are tried on top of the shell's play; a build without debug mode just plays on.
            var debugAutoplay = new Kubrano.Scripted.DebugAutoplay(autoplay, () => screens, () => popups) { Lose = options.Lose };
            scripted.Script = debugAutoplay.Tick;
            scripted.KeyPressScript = debugAutoplay.Key;
        }

        var upload = new AnalyticsUploadWait(container.Resolve<PellomardPlatform.Core.PlatformServices>());
        var code = RunFrames(app, () => autoplay.Finished && upload.Done());
        if (autoplay.Finished) return code;
        Log.Error($"Autoplay: only {autoplay.LevelsStarted} of {options.AutoplayMoves} levels were started before the run ended");
        return Program.ExitFailure;
    }

    public int DriveLevel(LevelApp app)
    {
        var (level, raylib) = (app.Level, app.Window);
        KubranoGame.Presenters.Level.ScriptedMovePlayer? player = null;
        if (level != null && (options.AutoplayMoves > 0 || options.OpenSettings))
        {
            player = new KubranoGame.Presenters.Level.ScriptedMovePlayer(level) { MovesWanted = options.AutoplayMoves };
            scripted!.Script = options.OpenSettings ? new SettingsMenuOpener(level, player).Tick : player.Tick;
        }

        // The level stands for the shell's game screen, and is named after it.
        using var shots = level != null && options.ShotsFolder != null && raylib != null
            ? app.OnLateUpdate(new ShotRecorder(options.ShotsFolder, app.Runtime, () => null, () => app.Popups, raylib.RequestScreenshot)
            {
                ScreenName = nameof(Kubrano.Screens.Game.GameScreenState),
            }.Tick)
            : null;
        var popupCheck = level != null && options.PopupCheckPath != null
            ? PopupCheckRun.Create(app.Container, options.PopupCheckPath, raylib == null ? null : raylib.RequestScreenshot)
            : null;
        if (popupCheck != null) scripted!.Script = popupCheck.Tick;
        using var offerCheck = level != null && options.OfferCheckPath != null
            ? new OfferCheckRun(app.Runtime, app.Container.Resolve<PellomardPlatform.Core.PlatformServices>().Clock, options.OfferCheckPath, raylib == null ? null : raylib.RequestScreenshot, () => raylib?.LastScreenshot)
            : null;
        // A level alone has no screen of the shell: its file names none, but the popups over the level and the level itself.
        using var levelRects = options.UiRectsPath != null
            ? app.OnLateUpdate(new UiRectsRecorder(options.UiRectsPath, app.Runtime, () => null, () => popupCheck?.Popups ?? app.Popups)
            {
                Detail = () =>
                {
                    var detail = LevelDetail.Of(level, player);
                    if (detail != null && offerCheck != null) detail["offer_check"] = offerCheck.Detail();
                    return detail;
                },
            }.Tick)
            : null;
        if (offerCheck != null)
        {
            scripted!.Script = offerCheck.Tick;
            var checkedCode = RunFrames(app, () => offerCheck.Finished, app.FirstFrameShown);
            return offerCheck.Failure == null ? checkedCode : Program.ExitFailure;
        }
        var code = RunFrames(app, afterFirstFrame: app.FirstFrameShown);
        if (popupCheck == null || popupCheck.Outcome == PopupResultReason.Accepted) return code;
        Log.Error($"The popup check did not end with Accepted but with {popupCheck.Outcome?.ToString() ?? "no result"}");
        return Program.ExitFailure;
    }

    private int RunEditorCheck(ShellApp app)
    {
        string token;
        try
        {
            token = File.ReadAllText(options.EditorCheckTokenFile!).Trim();
        }
        catch (Exception e) when (Program.IsFileError(e))
        {
            Log.Error($"--editor-check cannot read the token file: {e.Message}");
            return Program.ExitFailure;
        }
        var container = app.Container;
        var check = new Kubrano.Scripted.LevelEditorCheckRun(token, () => container.Resolve<ScreenStateManager>(),
            () => container.Resolve<PopupsService>(), () => container.Resolve<KubranoGame.LevelEditor.LevelEditorService>(), scripted!,
            container.Resolve<Kubrano.Engine.Reactive.IMessagePublisher>());
        if (options.ShotsFolder != null && app.Window is { } raylib) check.Shoot = name => raylib.RequestScreenshot(Path.Combine(options.ShotsFolder, name + ".png"));
        scripted!.Script = check.Tick;
        scripted.KeyScript = check.Keys;
        var code = RunFrames(app, () => check.Finished);
        return check.Failure == null ? code : Program.ExitFailure;
    }

    private int RunAreaTour(ShellApp app)
    {
        var (screens, popups, raylib) = (app.Screens, app.Popups, app.Window);
        var inventory = app.Container.Resolve<KubranoGame.Services.Inventory.InventoryService>();
        var areas = app.Container.Resolve<Kubrano.Areas.IMetaAreaService>();
        var tour = new Kubrano.Scripted.AreaTour(options.AreaTour, () => screens, () => popups, () => inventory, () => areas,
            options.ShotsFolder, raylib == null || options.ShotsFolder is not { } folder ? null : path =>
            {
                // The tour's moments are checked like every other shot.
                ShotRecorder.Record(app.Runtime, folder, Path.GetFileNameWithoutExtension(path), screens.CurrentScreenState is { } current ? [current] : null);
                raylib.RequestScreenshot(path);
            })
        {
            Tutorial = () => app.Container.Resolve<Kubrano.Tutorial.TutorialService>(),
        };
        using var ticking = app.OnUpdate(tour.Tick);
        var code = RunFrames(app, () => tour.Finished);
        if (tour.Finished) return code;
        Log.Error($"Area tour: {tour.StepsBought} steps were bought before the run ended");
        return Program.ExitFailure;
    }

    private static async Task OpenOverHome(string popup, ScreenStateManager screens, PopupsService popups, Func<bool> ready, IServiceProvider services,
        bool answerTerms)
    {
        try
        {
            // From the start: the prompt may come while home is reached or just after. Asked for, it is left up.
            _ = HomeArrival.AnswerDialogsUntil(screens, popups, () => popups.Stack.Any(p => p.GetType().Name == popup));
            // The offers flow asked for is the one that shows them: they are not closed on the way.
            await HomeArrival.WaitForHome(screens, popups, answerTerms, closeOffers: popup != nameof(Kubrano.Popups.Offers.LiveOpsOffersPopupFlow));
            await Kubrano.Engine.Tasks.Frames.WaitUntil(() => screens.IsCurrent<MainScreenState>() && !popups.HasPopups && ready());
            await ShellPopups.Open(popup, popups, services);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] --popup " + popup);
        }
    }

    private static async Task OpenFromHome(string screen, ScreenStateManager screens, PopupsService popups)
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

    public static async Task<bool> OpenEditorOverHome(ScreenStateManager screens, PopupsService popups)
    {
        // The notifications prompt that a later start shows over home would hold the editor back for ever; it is
        // answered from the splash on, until the editor is asked for.
        var asked = false;
        _ = HomeArrival.AnswerDialogsUntil(screens, popups, () => asked);
        try
        {
            await HomeArrival.WaitForHome(screens, popups);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] --level-editor");
            asked = true;
            return false;
        }
        try
        {
            return await Kubrano.LevelEditor.LevelEditorOpener.OpenOverHome(screens, popups);
        }
        finally
        {
            asked = true;
        }
    }

    // The offers flow opens once the offers are built, or after a while without them.
    private static Func<bool> ReadyToOpen(string popup, GameContainer container)
    {
        if (popup != nameof(Kubrano.Popups.Offers.LiveOpsOffersPopupFlow)) return () => true;
        var creatives = container.Resolve<Kubrano.Popups.Offers.Creatives.CreativesManager>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        return () => creatives.GetPendingPopups().Count > 0 && !creatives.IsFetching || waited.Elapsed > TimeSpan.FromSeconds(30);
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
        catch (Exception e) when (Program.IsFileError(e))
        {
            Log.Error($"{option} cannot write {path}: {e.Message}");
            return false;
        }
    }

    // Up to the frames asked for, until the run is finished, or until the window is closed; with --screenshot the
    // last frame is drawn into the file.
    private int RunFrames(RunningApp app, Func<bool>? finished = null, Action? afterFirstFrame = null)
    {
        void Run(int? frames)
        {
            for (var i = 0; (frames == null || i < frames) && !app.QuitAsked && finished?.Invoke() != true; i++)
            {
                app.Frame(options.FixedStep);
                afterFirstFrame?.Invoke();
                afterFirstFrame = null;
            }
        }

        if (options.ScreenshotPath == null || app.Window is not { } raylib)
        {
            Run(options.Frames);
            app.Runtime.SendApplicationQuit();
            return Program.ExitOk;
        }

        // The screenshot is of the last frame: run all but one, then draw the last one into the file.
        // Without --frames that is the frame after the window was asked to close; it is still open then.
        Run(options.Frames - 1);
        raylib.RequestScreenshot(options.ScreenshotPath);
        app.Frame(options.FixedStep);
        app.Runtime.SendApplicationQuit();
        if (raylib.LastScreenshot != null) return Program.ExitOk;
        Log.Error($"The screenshot was not saved: {options.ScreenshotPath}");
        return Program.ExitFailure;
    }
}
