/*
 * Runs the debug panel behind its canvas. After showing, it checks debug mode, subscribes to the
 * canvas's click streams and pushes the current environment, area names and game state into the
 * canvas. Cheats act on the injected services and end the popup, while panel buttons open another
 * popup in its place and end this one once that has ended. A refused level text and the
 * environment switch leave the popup open. The canvas must be initialised before OnPostShow,
 * because its streams do not exist until then.
 */
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Popups.Areas;
using Kubrano.Screens.Main;
using Kubrano.Scripted;
using KubranoGame.Debug;
using KubranoGame.Ecs.Commands;
using KubranoGame.LevelEditor;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Rules.Events;
using KubranoGame.Services;
using KubranoGame.Services.Tracking;
using Pellomard.LiveOps.Core;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Server;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>
/// The developer's main panel in debug mode: cheats of the running game or of the meta game, the server
/// environment, the FPS overlay, the ids, and the doors to the other debug panels.
/// </summary>
public sealed class DebugPopup : BasePopup<EmptyPopupModel, DebugPopupCanvas>, IShellPopup
{
    /// <summary>
    /// Null when nothing was injected: CompleteArea then logs a warning, and the dropdown is given
    /// an empty list, which the canvas replaces with its placeholder.
    /// </summary>
    private readonly IMetaAreaService? areaService;
    private readonly CoreIngameDebugService coreIngameDebugService;
    private readonly ChapterLevelService chapterLevelService;
    private readonly LevelEditorService? levelEditorService;
    private readonly CoreGameService coreGameService;
    private readonly MagicPotsService magicPotsService;
    private readonly PlatformServices platform;

    /// <param name="areaService">Absent until the meta areas are bound: the area rows then only log.</param>
    /// <param name="levelEditorService">Absent until the editor is bound: the switch then moves only the game's servers.</param>
    public DebugPopup(ScreenStateManager screenStateManager, PopupsService popupsService, CoreGameService coreGameService,
        ChapterLevelService chapterLevelService, MagicPotsService magicPotsService, CoreIngameDebugService coreIngameDebugService,
        PlatformServices platform, IMetaAreaService? areaService = null, LevelEditorService? levelEditorService = null)
        : base(screenStateManager, popupsService)
    {
        // A missing required service fails here, at construction, rather than on the first click
        // that needs it; the two optional ones are stored as they come and tested for null where
        // they are used.
        this.platform = platform ?? throw new ArgumentNullException(nameof(platform));
        this.coreIngameDebugService = coreIngameDebugService ?? throw new ArgumentNullException(nameof(coreIngameDebugService));
        this.chapterLevelService = chapterLevelService ?? throw new ArgumentNullException(nameof(chapterLevelService));
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.magicPotsService = magicPotsService ?? throw new ArgumentNullException(nameof(magicPotsService));
        this.areaService = areaService;
        this.levelEditorService = levelEditorService;
    }

    /// <summary>The game server's environment as the switch reads it: the stored choice in debug mode, else the authored one.</summary>
    public ServerEnvironment CurrentEnvironment => platform.GameServer.Config?.Environment ?? ServerEnvironment.Production;

    /// <summary>Stores the chosen environment for the game server and for live-ops; they read it on every later use.</summary>
    public static ServerEnvironment StoreEnvironment(bool production)
    {
        // Only two values can come out: true stores Production and false stores Staging, whatever
        // was stored before.
        var environment = production ? ServerEnvironment.Production : ServerEnvironment.Staging;
        // Both keys take the same number, so one click keeps the game server and live-ops on the
        // same environment; Save then writes the preferences out at once.
        PlayerPrefs.SetInt(GameServerConfig.ServerEnvironmentPrefsKey, (int)environment);
        PlayerPrefs.SetInt(LiveOpsConfig.LiveOpsEnvironmentPrefsKey, (int)environment);
        PlayerPrefs.Save();
        return environment;
    }

    public void Dismiss() => SetResult(PopupResultReason.Closed);

    /// <summary>Opens another debug panel in this one's place; when it ends, whatever its result, this one closes too.</summary>
    public void OpenDebugPopup<T>()
        where T : class, IPopup
        => _ = OpenAndClose<T>();

    protected override Task OnShow() => Task.CompletedTask;

    protected override Task OnHide() => Task.CompletedTask;

    /// <summary>
    /// The canvas only raises streams, so each button gets its meaning here. The subscriptions go
    /// into Disposables, which ties them to the popup rather than to the view.
    /// </summary>
    protected override Task OnPostShow()
    {
        // Must come before the wiring: on a refusal no stream is subscribed and nothing is pushed
        // into the view. Dismiss is handed over as the way to close.
        if (DebugModeCheck.Refuses(nameof(DebugPopup), Dismiss)) return Task.CompletedTask;
        var view = View!;
        Disposables.Add(view.OnCloseButtonClicked.Subscribe(_ => Dismiss()));
        Disposables.Add(view.OnRestartProgressButtonClicked.Subscribe(_ => RestartProgress()));
        Disposables.Add(view.OnWinButtonClicked.Subscribe(_ => Closing(coreIngameDebugService.DebugForceWin)));
        Disposables.Add(view.OnLoseButtonClicked.Subscribe(_ => Closing(coreIngameDebugService.DebugForceLose)));
        Disposables.Add(view.OnLevelEditorButtonClicked.Subscribe(_ => OpenLevelEditor()));
        Disposables.Add(view.OnInventoryButtonClicked.Subscribe(_ => OpenDebugPopup<CheatInventoryPopup>()));
        Disposables.Add(view.OnShapeGenerationButtonClicked.Subscribe(_ => OpenDebugPopup<CheatShapeGenerationPopup>()));
        Disposables.Add(view.OnShapeGenerationParamsButtonClicked.Subscribe(_ => OpenDebugPopup<CheatShapeGenerationParamsPopup>()));
        Disposables.Add(view.OnPreBoostersButtonClicked.Subscribe(_ => OpenDebugPopup<CheatPregameBoostersPopup>()));
        Disposables.Add(view.OnEventsButtonClicked.Subscribe(_ => OpenDebugPopup<CodeDebugEventsPopup>()));
        Disposables.Add(view.OnInputDebugButtonClicked.Subscribe(_ => OpenDebugPopup<CodeDebugInputPopup>()));
        Disposables.Add(view.OnRenderDebugButtonClicked.Subscribe(_ => OpenDebugPopup<CodeDebugPerformancePopup>()));
        Disposables.Add(view.OnLiveOpsButtonClicked.Subscribe(_ => OpenDebugPopup<CodeDebugLiveOpsPopup>()));
        Disposables.Add(view.OnAdsButtonClicked.Subscribe(_ => OpenDebugPopup<CodeDebugAdsPopup>()));
        Disposables.Add(view.OnPaperPlaneButtonClicked.Subscribe(_ => OpenDebugPopup<CodeDebugPaperPlanePopup>()));
        // The number sent is the position chosen in the dropdown, so it follows the order in which
        // GetAreasData lists the areas.
        Disposables.Add(view.OnSetAreaButtonClicked.Subscribe(ResetToArea));
        Disposables.Add(view.OnCompleteAreaButtonClicked.Subscribe(_ => Closing(CompleteArea)));
        Disposables.Add(view.OnSetLevelButtonClicked.Subscribe(SetLevel));
        Disposables.Add(view.OnStageProdSwitcherClicked.Subscribe(SwitchEnvironment));
        var environment = CurrentEnvironment;
        view.UpdateStageProdSwitcher(environment == ServerEnvironment.Production, environment.ToString());
        // Read once per showing, so the rows do not follow a game that starts or ends while the
        // panel is open; FillLine and SpawnGoldenBlocks therefore ask again.
        view.SetInGameOptionsActive(coreGameService.IsInGameplay);
        Disposables.Add(view.OnLineClicked.Subscribe(line => Closing(() => FillLine(line, false))));
        Disposables.Add(view.OnColumnClicked.Subscribe(line => Closing(() => FillLine(line, true))));
        Disposables.Add(view.OnGoldenBlockClicked.Subscribe(i => Closing(() => SpawnGoldenBlocks(i + 1))));
        view.SetAreaListDropdown(areaService?.GetAreasData().Select(area => area.AreaName) ?? []);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs unawaited from OpenDebugPopup, so no caller would see an exception: it has to be caught
    /// and logged here. After a failure the method returns before Dismiss, and this popup gets no
    /// result from it.
    /// </summary>
    private async Task OpenAndClose<T>()
        where T : class, IPopup
    {
        try
        {
            // Completes when the other panel ends; its result is dropped, since any ending leads
            // to the same Dismiss.
            await OpenPopup<T>(EmptyPopupModel.Default, PopupDisplayType.Replace);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[DebugPopup] " + typeof(T).Name);
            return;
        }

        Dismiss();
    }

    /// <summary>
    /// The effect runs first and the popup ends after it. An effect that returns early, such as
    /// FillLine outside a game, still closes the popup; one that throws skips Dismiss.
    /// </summary>
    private void Closing(Action effect)
    {
        effect();
        Dismiss();
    }

    private void OpenLevelEditor() => Closing(() => ScreenStateManager.MoveToScreenState<Kubrano.LevelEditor.LevelEditorAccessScreenState>());

    /// <summary>
    /// The command processor is only touched during gameplay; otherwise the click changes nothing
    /// in the game.
    /// </summary>
    private void FillLine(int line, bool isColumn)
    {
        if (!coreGameService.IsInGameplay) return;
        coreGameService.CommandProcessor.Execute(new FillLineCommand { Line = line, IsColumn = isColumn, TriggeredByEventId = EcsEventId.Root });
    }

    private void SpawnGoldenBlocks(int count)
    {
        if (!coreGameService.IsInGameplay) return;
        // The order matters: the hit command carries no count or target of its own, so the blocks
        // have to be requested before it.
        coreGameService.CommandProcessor.Execute(new SpawnGoldenBlocksCommand { Count = count });
        coreGameService.CommandProcessor.Execute(new HitGoldenBlocksCommand());
    }

    private void CompleteArea()
    {
        if (areaService == null) Log.Warning("[DebugPopup] No meta areas to complete");
        areaService?.CompleteArea();
    }

    // The field is for digits: anything else, or nothing loaded, is told in the popup, which stays open.
    private void SetLevel(string text)
    {
        // The parser's limit is the last index plus one: a last index of 49 gives 50, and with no
        // chapter set loaded the limit is 1.
        var last = chapterLevelService.ChapterSetLoadResult?.LastLevelProgressionIndex ?? 0;
        if (!DebugLevelInput.TryParse(text, last + 1, out var index, out var message))
        {
            View?.ShowSetLevelMessage(message);
            return;
        }

        // Raises a parsed index that lies below the lowest level to that lowest level; higher ones
        // pass unchanged.
        index = Math.Max(ChapterLevelService.MinLevelProgressionIndex, index);
        Dismiss();
        // The new index is stored before the move to the main screen is asked for, and the magic
        // pots cache is then updated with the same clamped index.
        chapterLevelService.SetLevelProgressionIndex(index);
        ScreenStateManager.MoveToScreenState<MainScreenState>();
        magicPotsService.UpdateCacheByLevelProgression(index);
    }

    /// <summary>
    /// Ends this popup, then opens the area unlock popup for the index without waiting for it;
    /// LogErrors is attached because the task is dropped. RestartProgress reuses this with index 0.
    /// </summary>
    private void ResetToArea(int index)
    {
        Dismiss();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Reset to area location {0}", index));
        _ = PopupsService.OpenPopup<AreaUnlockPopup>(new AreaUnlockPopupModel(index)).LogErrors();
    }

    /// <summary>
    /// Resets levels, the tracking funnel and the area together. The unlock popup opened by
    /// ResetToArea is not awaited, so the step counter is set to zero without waiting for that
    /// popup to end.
    /// </summary>
    private void RestartProgress()
    {
        chapterLevelService.RestartLevelProgression();
        TrackingAnalyticsHelper.ResetFunnel();
        ResetToArea(0);
        AreaProgressionHelper.SetCurrentProgressionUnlockedStepsCounter(0);
        Dismiss();
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }

    /// <summary>
    /// Stores first, then shows the stored value: false gives the label "Staging". The level
    /// editor, when bound, is told directly, and the popup stays open.
    /// </summary>
    private void SwitchEnvironment(bool production)
    {
        var environment = StoreEnvironment(production);
        View?.UpdateStageProdSwitcher(production, environment.ToString());
        levelEditorService?.SetServerEnvironment(environment);
    }
}
