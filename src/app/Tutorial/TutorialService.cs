/*
 * Answers how far the player is in the tutorial, puts a hand on a button and runs tutorial
 * templates by id. AddTutorialArrowTo starts ShowArrow without awaiting it; the two share a
 * TutorialArrowRun, whose Hidden flag is set by a subscription and read by ShowArrow frame by
 * frame. The arrowShown subject links the hands, so that a new one ends those before it.
 * RunTutorial hands one shared context to a template and can do so only once OnInit has built it.
 * ShowArrow and RunTutorial both undo their state in a finally block.
 */
using CommonClasses.Helpers;
using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Screens.Game;
using Kubrano.Tutorial.Cards;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.Tracking;
using KubranoGame.Tutorial;
using KubranoGame.Views;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Tutorial;

/// <summary>
/// Where a new player stands in the first-time tutorial, computed on each call from the level progression, the
/// area progression and the remote settings; the hand on any button; a level's tutorial run; the tutorial card.
/// </summary>
public sealed class TutorialService : BaseService, ITutorialService
{
    public const float InactivityTimeDelaySecs = 2.0f;
    public const string TutorialHandKey = "TutorialHand";
    public const string TutorialDarkLayerKey = "TutorialDarkLayer";

    /// <summary>Every additional shader channel of a canvas.</summary>
    public const AdditionalCanvasShaderChannels AllShaderChannels = (AdditionalCanvasShaderChannels)(-1);

    private readonly IMetaGameRemoteConfig remoteConfig;
    private readonly ChapterLevelService chapterLevelService;
    private readonly ScreenStateManager screenStateManager;
    private readonly TrackingService? trackingService;
    private readonly IMiniGameService? miniGameService;
    private readonly CoreGameService coreGameService;
    private readonly PopupsService popupsService;
    private readonly SpawnService spawnService;
    private readonly IAreaService areaService;
    private readonly CoreGameData coreGameData;
    private readonly UiHelper uiHelper;
    private readonly IMessageBroker appBroker;
    private readonly Subject<Unit> arrowShown = new();
    private readonly List<TutorialArrowPointer> pointers = [];
    /// <summary>
    /// A count and not a flag: if two runs overlap, the end of the first leaves 1 and
    /// IsRunningTutorial stays true.
    /// </summary>
    private int runs;
    private TutorialContext? context;

    public TutorialService(IMetaGameRemoteConfig remoteConfig, ChapterLevelService chapterLevelService, ScreenStateManager screenStateManager,
        CoreGameService coreGameService, PopupsService popupsService, SpawnService spawnService, IAreaService areaService,
        CoreGameData coreGameData, UiHelper uiHelper, IMessageBroker appBroker, TrackingService? trackingService = null,
        IMiniGameService? miniGameService = null)
    {
        this.remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        this.chapterLevelService = chapterLevelService ?? throw new ArgumentNullException(nameof(chapterLevelService));
        this.screenStateManager = screenStateManager ?? throw new ArgumentNullException(nameof(screenStateManager));
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
        this.spawnService = spawnService ?? throw new ArgumentNullException(nameof(spawnService));
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
        this.coreGameData = coreGameData ?? throw new ArgumentNullException(nameof(coreGameData));
        this.uiHelper = uiHelper ?? throw new ArgumentNullException(nameof(uiHelper));
        this.appBroker = appBroker ?? throw new ArgumentNullException(nameof(appBroker));
        this.trackingService = trackingService;
        this.miniGameService = miniGameService;
    }

    public bool IsTutorialFlowEnabled => remoteConfig.IsTutorialFlowEnabled && !IsFirstLevelCompleted;

    /// <summary>
    /// At index 1 the first level is still to be done; from 2 on this is true, and the flow with
    /// both its steps is off.
    /// </summary>
    public bool IsFirstLevelCompleted => Index > 1;

    /// <summary>
    /// The area index covers a player who is past the first area, whatever the unlocked step count
    /// is there.
    /// </summary>
    public bool IsAreaStepCompleted => areaService.GetProgressionUnlockedStepsCount() > 0 || areaService.GetProgressionAreaIndex() > 0;

    public bool IsTutorialCompleted => IsFirstLevelCompleted;

    public bool IsSecondLevelCompleted => Index > 2;

    public bool IsFirstLevelStep => IsTutorialFlowEnabled && !IsFirstLevelCompleted && IsAreaStepCompleted;

    /// <summary>
    /// While the flow is on, exactly one of this and IsFirstLevelStep holds: with no step unlocked
    /// in area 0 it is this one, and after the first unlock the other.
    /// </summary>
    public bool IsAreaStep => IsTutorialFlowEnabled && !IsFirstLevelCompleted && !IsAreaStepCompleted;

    /// <summary>
    /// Both ends count: LevelUnlock 3 and LastLevel 5 give true at index 3, 4 and 5. A missing
    /// setting gives false.
    /// </summary>
    public bool MustShowLevelPointerTutorial
        => remoteConfig.SoftTutorialLevelPointer is { Enabled: true } pointer && pointer.LevelUnlock <= Index && Index <= pointer.LastLevel;

    /// <summary>The canvas of the level tutorials; loaded at initialisation.</summary>
    public GameTutorialCanvas? Canvas { get; private set; }

    /// <summary>The hands up now, for players that follow them.</summary>
    public IReadOnlyList<TutorialArrowPointer> Pointers => pointers;

    /// <summary>True while a level's tutorial runs.</summary>
    public bool IsRunningTutorial => runs > 0;

    private int Index => chapterLevelService.CurrentLevelProgressionIndex.Value;

    public float GetTimeDelayForShowLevelPointer() => InactivityTimeDelaySecs;

    /// <summary>
    /// Returns without waiting for the hand, which goes up later at the container's place, while
    /// buttonTransform is what gets lifted. The hand stays until the stream signals, another hand
    /// is asked for or the button is destroyed.
    /// </summary>
    public void AddTutorialArrowTo(RectTransform buttonTransform, RectTransform container, Observable<Unit> hideObservable,
        GameObject? optionalActivate = null, bool darkLayerEnabled = false)
    {
        ArgumentNullException.ThrowIfNull(buttonTransform);
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(hideObservable);

        // This ends every hand still up; then only the first of the two streams counts for this one.
        arrowShown.OnNext(Unit.Default);
        var arrow = new TutorialArrowRun(buttonTransform);
        // Subscribing after the signal above keeps the new run from ending itself. The
        // subscription is stored before ShowArrow starts, so that its finally block can dispose
        // it, and a stream that signals at once is already seen there as Hidden.
        arrow.Subscription = hideObservable.AsUnitObservable().Merge(arrowShown).Take(1).Subscribe(_ => arrow.Hidden = true);
        _ = ShowArrow(arrow, container, optionalActivate, darkLayerEnabled).LogErrors();
    }

    public async Task RunTutorial(string tutorialId)
    {
        // The level waits for this event: it is published however the run ends.
        var broker = coreGameService.CurrentMessageBroker;
        runs++;
        try
        {
            TutorialTemplate? template = null;
            foreach (var candidate in coreGameData.TutorialTemplates)
            {
                if (candidate is TutorialTemplate found && string.Equals(found.TemplateName, tutorialId, StringComparison.Ordinal))
                {
                    template = found;
                    break;
                }
            }

            if (template == null)
            {
                Log.Error("Missing tutorial template '" + tutorialId + "'. Skipping...");
                return;
            }

            // Throwing here ends in the catch below, so a call before OnInit has finished is
            // logged and still publishes its event.
            var run = context ?? throw new InvalidOperationException("The tutorial service has not finished its initialisation");
            run.SpawnService = screenStateManager.GetCurrent<GameScreenState>()?.Runner?.Spawn ?? spawnService;
            using var cancellation = new CancellationTokenSource();
            // Declared after the source, so it is disposed first: the watchers are gone before the
            // source they would cancel.
            using var watch = WatchRun(cancellation);
            await template.Run(run, cancellation.Token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Tutorial] " + tutorialId + " stopped: its level ended or its screen was left");
        }
        catch (Exception exception)
        {
            Log.Error("[Tutorial] " + tutorialId + " failed and is skipped: " + exception.Message);
        }
        finally
        {
            // Lowered before the event goes out, so a listener that asks IsRunningTutorial no
            // longer counts this run. The broker is the one read at the start, even if the service
            // has moved to another since.
            runs--;
            broker.Publish(new TutorialCompletedEvent(tutorialId));
        }
    }

    public void ShowTutorialPopup(string? image, string localizationKey)
        => _ = popupsService.OpenPopup<TutorialCardPopup>(new TutorialCardPopupModel(image, localizationKey)).LogErrors();

    protected override async Task OnInit()
    {
        var canvas = await screenStateManager.GetOrCreateCanvas<GameTutorialCanvas>();
        Canvas = canvas;
        context = new TutorialContext(this, coreGameService, spawnService, screenStateManager, popupsService, trackingService, canvas,
            miniGameService, appBroker, canvas.GameObject.Runtime)
        {
            Assets = uiHelper,
        };
    }

    protected override void OnReleased() => arrowShown.Dispose();

    // A run stops with its level (a result is in), or when the screen it started on is left.
    private IDisposable WatchRun(CancellationTokenSource cancellation)
    {
        // The screen is fixed here, at the run's start. If there is none, the frame check never
        // fires and only a game result can cancel the run.
        var screen = screenStateManager.GetCurrent();
        var subscriptions = new CompositeDisposable
        {
            coreGameService.OnGameResultChanged.Subscribe(_ => cancellation.Cancel()),
            Observable.EveryUpdate().Where(_ => screen != null && !screen.IsActive).Take(1).Subscribe(_ => cancellation.Cancel()),
        };
        return subscriptions;
    }

    /// <summary>
    /// Goes through loading, placing, waiting for a live screen canvas and lifting the button, then
    /// idles until the end. A hide signal only sets a flag, so the flag is looked at after the long
    /// waits, and every way out passes through the finally block.
    /// </summary>
    private async Task ShowArrow(TutorialArrowRun arrow, RectTransform container, GameObject? optionalActivate, bool darkLayerEnabled)
    {
        var button = arrow.Button;
        TutorialArrow? shownArrow = null;
        TutorialDarkLayer? darkLayer = null;
        Canvas? canvas = null;
        GraphicRaycaster? raycaster = null;
        var addedCanvas = false;
        (bool Override, string? Layer, AdditionalCanvasShaderChannels Channels) saved = default;
        var pointer = new TutorialArrowPointer(button);
        try
        {
            // Not awaited yet, so that the hand and the veil can load side by side.
            var arrowLoad = uiHelper.LoadUiElementAsync<TutorialArrow>(TutorialHandKey);
            TutorialDarkLayer? darkTemplate = null;
            if (darkLayerEnabled)
            {
                darkTemplate = await uiHelper.LoadUiElementAsync<TutorialDarkLayer>(TutorialDarkLayerKey);
            }

            var arrowTemplate = await arrowLoad;
            if (arrow.Hidden)
            {
                return;
            }

            shownArrow = EngineObject.Instantiate(arrowTemplate, container);
            shownArrow.Transform.Position = container.Position;
            shownArrow.Transform.Rotation = container.Rotation;
            shownArrow.GameObject.SetActive(true);
            if (darkTemplate != null)
            {
                var screenCanvas = container.GetComponentInParent<BaseScreenCanvas>(includeInactive: true)
                    ?? throw new InvalidOperationException("The button '" + button.Name + "' is on no screen canvas");
                // The veil stays in the screen's own canvas, while the button gets another sorting
                // layer through a canvas of its own; that is what lifts it out of the veil.
                darkLayer = EngineObject.Instantiate(darkTemplate, screenCanvas.Transform);
                darkLayer.Transform.Position = screenCanvas.Transform.Position;
                darkLayer.GameObject.SetActive(true);
            }

            // A canvas added before the button's screen canvas is up would stand alone and cover the screen.
            await Frames.WaitUntil(() => arrow.Hidden || button.IsDestroyed || HasLiveParentCanvas(button));
            if (arrow.Hidden || button.IsDestroyed)
            {
                return;
            }

            // An earlier hand on the same button removes the canvas it added when it ends: then this hand adds its own.
            canvas = LiveCanvas(button.GameObject);
            // A canvas found on the button is borrowed and gets its settings back at the end; one
            // added here also gets a raycaster and is destroyed.
            addedCanvas = canvas == null;
            canvas ??= button.GameObject.AddComponent<Canvas>();
            await Frames.NextFrame();
            optionalActivate?.SetActive(true);
            pointers.Add(pointer);
            while (!arrow.Hidden && !button.IsDestroyed)
            {
                // A borrowed canvas can vanish while this hand is up. Clearing raycaster and saved
                // makes the two steps below run again for the new canvas.
                if (LiveCanvas(button.GameObject) == null)
                {
                    canvas = button.GameObject.AddComponent<Canvas>();
                    addedCanvas = true;
                    raycaster = null;
                    saved = default;
                }

                if (addedCanvas && raycaster == null)
                {
                    // The lifted button must still take touches.
                    raycaster = button.GameObject.AddComponent<GraphicRaycaster>();
                }

                // A null Layer means the settings are not saved yet. Testing it makes this run
                // once per canvas; a second save would record the tutorial's own values, and the
                // end would restore those.
                if (saved.Layer == null)
                {
                    saved = (canvas.OverrideSorting, canvas.SortingLayerName, canvas.AdditionalShaderChannels);
                    canvas.OverrideSorting = true;
                    canvas.SortingLayerName = CanvasLayers.UiTutorial;
                    canvas.AdditionalShaderChannels = AllShaderChannels;
                }

                await Frames.NextFrame();
            }
        }
        finally
        {
            pointers.Remove(pointer);
            arrow.Subscription?.Dispose();
            optionalActivate?.SetActive(false);
            if (shownArrow is { IsDestroyed: false })
            {
                // The hand fades and lives on for HideSeconds after this method ends, while the
                // veil goes without a fade.
                shownArrow.HideAndDestroy();
            }

            if (darkLayer is { IsDestroyed: false })
            {
                darkLayer.Destroy();
            }

            // Only a lifted canvas has a saved Layer; without this test, default values would be
            // written over the button's own settings.
            if (canvas is { IsDestroyed: false } && saved.Layer != null)
            {
                canvas.OverrideSorting = saved.Override;
                canvas.SortingLayerName = saved.Layer;
                canvas.AdditionalShaderChannels = saved.Channels;
            }

            if (addedCanvas)
            {
                EngineObject.Destroy(raycaster);
                EngineObject.Destroy(canvas);
            }
        }
    }

    /// <summary>
    /// Starts at the parent, so the button's own canvas does not count. An inactive or disabled
    /// canvas does not count either, and the walk goes on up.
    /// </summary>
    private static bool HasLiveParentCanvas(RectTransform button)
    {
        for (var t = button.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Turns a destroyed canvas into null, so that plain null tests and ??= in ShowArrow see it as
    /// absent.
    /// </summary>
    private static Canvas? LiveCanvas(GameObject button) => button.GetComponent<Canvas>() is { IsDestroyed: false } c ? c : null;

    /// <summary>
    /// The state that the hide subscription and ShowArrow share for one hand. Hidden is set to true
    /// and not set back, so a signal that comes before ShowArrow looks is not lost.
    /// </summary>
    private sealed class TutorialArrowRun(RectTransform button)
    {
        public RectTransform Button { get; } = button;

        public bool Hidden { get; set; }

        public IDisposable? Subscription { get; set; }
    }
}
