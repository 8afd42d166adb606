using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.MiniGames;
using KubranoGame.Services;
using KubranoGame.Services.Tracking;
using KubranoGame.Views;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace KubranoGame.Tutorial;

/// <summary>The services that tutorial abilities and conditions may use; one context serves every run.</summary>
public sealed class TutorialContext
{
    public TutorialContext(ITutorialService tutorialService, CoreGameService coreGameService, SpawnService spawnService,
        ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService? trackingService,
        ITutorialCanvas tutorialCanvas, IMiniGameService? miniGameService, IMessageBroker appBroker, GameRuntime runtime)
    {
        AppBroker = appBroker;
        Runtime = runtime;
        TutorialService = tutorialService;
        CoreGameService = coreGameService;
        SpawnService = spawnService;
        ScreenStateManager = screenStateManager;
        PopupsService = popupsService;
        TrackingService = trackingService;
        TutorialCanvas = tutorialCanvas;
        MiniGameService = miniGameService;
    }

    /// <summary>The runtime the tutorial's canvas lives in, whose frames and pointer the conditions watch.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The app-wide bus: drags, drops and popups.</summary>
    public IMessageBroker AppBroker { get; }

    public ITutorialService TutorialService { get; }

    public CoreGameService CoreGameService { get; }

    /// <summary>The views of the running level; the game screen's own, set before each run.</summary>
    public SpawnService SpawnService { get; set; }

    public ScreenStateManager ScreenStateManager { get; }

    public PopupsService PopupsService { get; }

    public TrackingService? TrackingService { get; }

    public ITutorialCanvas TutorialCanvas { get; }

    public IMiniGameService? MiniGameService { get; }

    /// <summary>Loads the assets a template names by key, such as a highlight's mask.</summary>
    public CommonClasses.Helpers.UiHelper? Assets { get; init; }

    /// <summary>The running puzzle, when there is one.</summary>
    public bool TryGetPuzzle(out IPuzzleMiniGame puzzle)
    {
        puzzle = null!;
        if (MiniGameService == null || !MiniGameService.TryGetCurrentMiniGame(out var game) || game == null)
        {
            return false;
        }

        puzzle = game;
        return true;
    }
}
