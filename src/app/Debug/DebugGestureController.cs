using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.Localization;
using Kubrano.Engine.Reactive;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using Kubrano.Services;
using KubranoGame.Debug;
using Pellomard.Platform.Extra.Gestures;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>
/// The hidden entry to the debug tools: in debug mode, swipe symbols drawn anywhere (or F12) open the debug popup,
/// replay the last level or step the language. A symbol drawn while a tray shape is dragged does nothing.
/// </summary>
public sealed class DebugGestureController : Behaviour
{
    public const string GestureOpenDebugPopup = DebugGestureSymbols.GestureOpenDebugPopup;
    public const string GesturePlayLastLevelPlayed = DebugGestureSymbols.GesturePlayLastLevelPlayed;
    public const string GestureSetNextLocalisation = DebugGestureSymbols.GestureSetNextLocalisation;
    public const string GestureSetPreviousLocalisation = DebugGestureSymbols.GestureSetPreviousLocalisation;
    public const string GestureMaxSdk = DebugGestureSymbols.GestureMaxSdk;
    public const Key OpenKey = Key.F12;

    private DebugGestureGate? gate;
    private ScreenStateManager? screenStateManager;
    private PopupsService? popupsService;
    private MetaGameService? metaGameService;
    private DebugGesturesDetector? detector;
    private bool symbolsRegistered;

    public bool IsInjected { get; private set; }

    /// <summary>The popup the last symbol or key opened, for checks; none while nothing was opened.</summary>
    public Task<IPopupResult>? LastOpened { get; private set; }

    public static GameObject Build() => new(nameof(DebugGestureController), typeof(DebugGesturesDetector), typeof(DebugGestureController));

    public void Inject(ScreenStateManager screens, PopupsService popups, MetaGameService metaGame, IMessageReceiver appBroker)
    {
        screenStateManager = screens;
        popupsService = popups;
        metaGameService = metaGame;
        gate?.Dispose();
        gate = new DebugGestureGate(appBroker);
        IsInjected = true;
    }

    /// <summary>The action of a recognised symbol.</summary>
    public void GestureSymbolDetected(string name)
    {
        if (gate is not { IsOpen: true } || screenStateManager == null || popupsService == null) return;
        var current = screenStateManager.CurrentScreenState;
        switch (name)
        {
            case GestureOpenDebugPopup:
                OpenDebugPopup(current);
                break;
            case GesturePlayLastLevelPlayed when current is MainScreenState:
                metaGameService?.PlayLastLevel();
                break;
            case GestureSetNextLocalisation:
                SetLanguage(LocalisationStep.Next(LocalizationManager.AvailableLanguages, LocalizationManager.CurrentLanguage));
                break;
            case GestureSetPreviousLocalisation:
                SetLanguage(LocalisationStep.Previous(LocalizationManager.AvailableLanguages, LocalizationManager.CurrentLanguage));
                break;
        }
    }

    protected override void Start() => InitDebugControllers();

    protected override void Update()
    {
        if (!symbolsRegistered) InitDebugControllers();
        if (GameObject.Runtime.Input.GetKeyDown(OpenKey)) GestureSymbolDetected(GestureOpenDebugPopup);
    }

    protected override void OnDestroy() => gate?.Dispose();

    private void InitDebugControllers()
    {
        if (symbolsRegistered) return;
        detector = GetComponent<DebugGesturesDetector>();
        if (detector == null) return;
        symbolsRegistered = true;
        detector.DetectGestures = true;
        foreach (var symbol in DebugGestureSymbols.Create()) detector.AddGestureSymbol(symbol);
        detector.GestureSymbolDetected += GestureSymbolDetected;
    }

    // The popup's result is not waited for; an open popup makes the popup service refuse it.
    private void OpenDebugPopup(BaseScreenState? current)
    {
        if (current is MainScreenState or GameScreenState || IsAreaScreen(current)) LastOpened = popupsService!.OpenPopup<DebugPopup>(EmptyPopupModel.Default);
        else if (current?.GetType().Name == "MiniGamePuzzleScreenState") LastOpened = popupsService!.OpenPopup<PuzzleDebugPopup>(EmptyPopupModel.Default);
    }

    // The area screen comes with the meta areas; it is known by name until then.
    private static bool IsAreaScreen(BaseScreenState? current) => current?.GetType().Name == "AreaScreenState";

    private static void SetLanguage(string? code)
    {
        if (code != null) LocalizationManager.CurrentLanguage = code;
    }
}
