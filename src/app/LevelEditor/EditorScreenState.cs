/*
 * Drives the level editor: it turns the canvas's streams into calls on LevelEditorService, which
 * holds the edited copy and its current stage, and on CoreGameService, which holds the live board.
 * Edits live on the board, so its layout has to be cached into the current stage before the copy
 * is compared, cloned or validated, or another stage is selected. Init connects the buttons and
 * app events; OnEnter and OnExit add and drop what belongs to one visit. Selecting or removing a
 * board goes through RebuildLayout, which makes the world anew from the edited level.
 */
using CommonClasses.Providers;
using CommonClasses.Utils;
using Kubrano.Dialogs;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.PreLevel;
using Kubrano.Services;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.LevelEditor;
using KubranoGame.LevelEditor.Board;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Modules;
using KubranoGame.Services;
using PellomardPlatform.Core.Device;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.LevelEditor;

/// <summary>
/// Editing one level on the live board: boards of the level, settings, save, test plays on a copy, validation and
/// spawn positions, with the saved and validation indicators. Leaving with unsaved edits asks first.
/// </summary>
public sealed class EditorScreenState : BaseScreenState
{
    public const string UnsavedTitle = "Unsaved changes";
    public const string UnsavedMessage = "This level has changes that are not saved. Leave the editor and drop them?";
    public const string SaveFailedPrefix = "Not saved: ";

    private readonly PopupsService popupsService;
    private readonly CoreGameService coreGameService;
    private readonly LevelEditorService levelEditorService;
    private readonly IMessageBroker appBroker;
    /// <summary>
    /// Belong to one visit: filled in OnEnter and emptied by Unsubscribe.
    /// </summary>
    private readonly List<IDisposable> subscriptions = new();
    /// <summary>
    /// Filled in Init and untouched by OnExit, so EditorPreparedUiEvent can bring this screen back
    /// from another one.
    /// </summary>
    private readonly CompositeDisposable lifetime = new();
    private EditorCanvas? canvas;
    private GameCanvas? gameCanvas;
    /// <summary>
    /// True while CloseEditor runs, so a second click on close cannot open a second question.
    /// </summary>
    private bool closing;

    public EditorScreenState(ScreenStateManager screenStateManager, PopupsService popupsService, CoreGameService coreGameService,
        LevelEditorService levelEditorService, IMessageBroker appBroker)
        : base(screenStateManager)
    {
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.levelEditorService = levelEditorService ?? throw new ArgumentNullException(nameof(levelEditorService));
        this.appBroker = appBroker ?? throw new ArgumentNullException(nameof(appBroker));
    }

    public EditorCanvas? Canvas => canvas;

    /// <summary>The last save started from the save button.</summary>
    public Task<bool> Saving { get; private set; } = Task.FromResult(false);

    /// <summary>The last validation of the indicator.</summary>
    public Task Validating { get; private set; } = Task.CompletedTask;

    public override async Task Init()
    {
        // The game screen's canvas holds the gameplay presenters; its state made it first.
        gameCanvas = await ScreenStateManager.GetOrCreateCanvas<GameCanvas>();
        canvas = await ScreenStateManager.GetOrCreateCanvas<EditorCanvas>();
        // The editor shares these presenter objects with the game canvas, so switching them here
        // affects the game's board as well.
        canvas.SetPresenters(gameCanvas.Presenters, gameCanvas.BoardsPresenter);
        RegisterCanvas(gameCanvas);
        RegisterCanvas(canvas);
        if (CameraProvider.UiCamera?.GameObject.GetComponent<Kubrano.Engine.Core.Camera>() is { } uiCamera)
        {
            // Replaces the whole mask, so the UI camera draws these four layers and no others.
            uiCamera.CullingMask = Kubrano.Engine.Core.LayerMask.GetMask(CameraProvider.UiLayerName, CameraProvider.VfxUiLayerName,
                CameraProvider.VfxBoardLayerName, CameraProvider.DistortionLayerName);
        }
        lifetime.Add(canvas.OnSettingsButtonClicked.Subscribe(_ => ScreenStateManager.MoveToScreenState<LevelSettingsScreenState>()));
        // Async handlers are started without being awaited, so LogErrors takes their failures; the
        // save also keeps its task in Saving.
        lifetime.Add(canvas.OnCloseButtonClicked.Subscribe(click => _ = CloseEditor().LogErrors()));
        lifetime.Add(canvas.OnSaveButtonClicked.Subscribe(_ => Saving = SaveEditor().LogErrors()));
        lifetime.Add(canvas.OnPrevBoardButtonClicked.Subscribe(_ => SelectPrevBoard()));
        lifetime.Add(canvas.OnNextBoardButtonClicked.Subscribe(_ => SelectNextBoard()));
        lifetime.Add(canvas.OnCreateBoardButtonClicked.Subscribe(_ => CreateNewBoard()));
        lifetime.Add(canvas.OnRemoveBoardButtonClicked.Subscribe(_ => RemoveBoard()));
        lifetime.Add(canvas.OnBoardCreated.Subscribe(_ => OnBoardCreated()));
        lifetime.Add(canvas.OnTestButtonClicked.Subscribe(_ => OnTestLevel()));
        lifetime.Add(canvas.OnTestFullFlowButtonClicked.Subscribe(_ => OnTestLevelFullFlow()));
        lifetime.Add(canvas.OnValidationButtonClicked.Subscribe(click => _ = OnValidateLevel().LogErrors()));
        lifetime.Add(canvas.OnCreateSpawnPositionsButton.Subscribe(_ => OnCreateSpawnPositions()));
        lifetime.Add(appBroker.Receive<EditorPreparedUiEvent>().Subscribe(_ => ScreenStateManager.MoveToScreenState<EditorScreenState>()));
        lifetime.Add(appBroker.Receive<LevelEditorSetupEvent>().Subscribe(_ => SetupLevelEditor()));
        lifetime.Add(appBroker.Receive<LevelValidationEvent>().Subscribe(OnReceiveLevelValidation));
    }

    /// <summary>Stores the board into the editing stage and shows whether the copy equals the saved level.</summary>
    public void UpdateLevelUpdateUIState()
    {
        // Without caching first, the comparison would miss the board's latest edits. The editing
        // stage must exist to receive the layout.
        if (coreGameService.TryGetInitialLayout(out var layout) && layout != null && levelEditorService.CurrentEditingLevelStage != null)
            levelEditorService.CacheEditingStageLayout(layout);
        var copy = levelEditorService.CurrentEditingLevel;
        // With no edited copy, or no saved level under its id, the icons keep their last state.
        if (copy == null || !levelEditorService.TryGetLevelByGameServerId(copy.GameServerId, out var saved) || saved == null) return;
        canvas?.SetLevelUpdateState(copy.GetContentHashString() == saved.GetContentHashString());
    }

    public bool HasUnsavedChanges
    {
        get
        {
            // Reading this property has effects: it caches the board and refreshes the icons, then
            // takes the answer from the saved icon. Before Init there is no canvas and the answer
            // is false.
            UpdateLevelUpdateUIState();
            return canvas != null && !canvas.IsShownSaved;
        }
    }

    public void UpdateValidationUIState()
    {
        var copy = levelEditorService.CurrentEditingLevel;
        if (copy == null) return;
        Validating = ValidateIndicator(copy);
    }

    public async Task<bool> SaveEditor()
    {
        // No layout means no board to save: the result is false and no message is shown.
        if (!coreGameService.TryGetInitialLayout(out var layout) || layout == null) return false;
        canvas?.ShowMessage("Saving...");
        try
        {
            var saved = await levelEditorService.SaveExistingLevel(layout);
            canvas?.ShowMessage(saved ? "" : SaveFailedPrefix + "the server refused the level.");
            // The screen may have been left during the save, and then the live board is no longer
            // the editor's to cache.
            if (saved && IsActive) UpdateLevelUpdateUIState();
            return saved;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[EditorScreenState] save");
            canvas?.ShowMessage(SaveFailedPrefix + e.Message);
            return false;
        }
    }

    /// <summary>Back to the level list; with unsaved edits the designer is asked first.</summary>
    public async Task CloseEditor()
    {
        if (closing) return;
        closing = true;
        try
        {
            if (HasUnsavedChanges)
            {
                // A popup closed by a screen change answers Closed, so anything but Yes keeps the
                // edits.
                var answer = await new WindowDialogPresenter(popupsService).Show(new NativeDialog(UnsavedTitle, UnsavedMessage, "Leave", "Stay"));
                // The screen can change while the question is open, so a late Yes must not stop
                // whatever runs by then.
                if (answer != NativeDialogAnswer.Yes || !IsActive) return;
            }
            // The stage goes back to the first one, the stop event goes out while the world still
            // exists, and the world is destroyed last, once the move to the list has been
            // requested.
            levelEditorService.SetEditingLevelStage(0);
            appBroker.Publish(new StopGameEvent(StopGameReason.Abandoned));
            ScreenStateManager.MoveToScreenState<LevelEditorChoiceScreenState>();
            coreGameService.DestroyWorld();
        }
        finally
        {
            // Also runs after Stay or a failure; otherwise the close button would stay dead.
            closing = false;
        }
    }

    public void SelectPrevBoard() => SelectBoard(-1);

    public void SelectNextBoard() => SelectBoard(1);

    public void CreateNewBoard()
    {
        var level = levelEditorService.CurrentEditingLevel;
        if (level == null) return;
        level.Stages ??= [];
        // The empty board goes to the end and the index stays, so the designer keeps the current
        // board and reaches the new one with Next.
        level.Stages.Add(new StageSettingsData());
        canvas?.SetBoardsPanelActive(true);
        var index = levelEditorService.CurrentEditingStageIndex;
        canvas?.SetBoardIndex(index, levelEditorService.GetStagesCount());
        levelEditorService.SetEditingLevelStage(index);
        UpdateLevelUpdateUIState();
    }

    public void RemoveBoard()
    {
        var level = levelEditorService.CurrentEditingLevel;
        if (level?.Stages == null || level.Stages.Count <= 1) return;
        level.Stages.RemoveAt(levelEditorService.CurrentEditingStageIndex);
        // Selects the board before the removed one. Removing index 2 of 3 leaves two boards and
        // gives 1; removing index 0 gives -1, clamped to 0, which is the former second board.
        var index = Math.Clamp(levelEditorService.CurrentEditingStageIndex - 1, 0, level.Stages.Count - 1);
        canvas?.SetBoardsPanelActive(level.Stages.Count > 1);
        canvas?.SetBoardIndex(index, level.Stages.Count);
        levelEditorService.SetEditingLevelStage(index);
        // The world must show the new stage before the next call, which caches the live layout
        // into the current stage; in the other order the removed board would overwrite its
        // neighbour.
        RebuildLayout();
        UpdateLevelUpdateUIState();
    }

    /// <summary>Plays a copy of the edited level; quitting it comes back here.</summary>
    public void OnTestLevel()
    {
        if (levelEditorService.CurrentEditingLevel == null) return;
        // The board's latest edits are part of what is tested.
        CacheBoard();
        // Cloned so that play does not work on the edited level itself, and taken before the world
        // that holds the board is destroyed.
        var copy = levelEditorService.CurrentEditingLevel.Clone();
        coreGameService.DestroyWorld();
        _ = PlayGameHelper.PlayGame(coreGameService, ScreenStateManager, copy, GamePlayedFrom.LevelEditorEditor).LogErrors();
    }

    public void OnTestLevelFullFlow()
    {
        if (levelEditorService.CurrentEditingLevel == null) return;
        CacheBoard();
        var copy = levelEditorService.CurrentEditingLevel.Clone();
        var goals = GoalsHelper.GetAllStagesGoals(copy);
        _ = popupsService.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(PreLevelPopup.State.Default, goals, true, copy, null)).LogErrors();
    }

    public async Task OnValidateLevel()
    {
        var copy = levelEditorService.CurrentEditingLevel;
        if (copy == null) return;
        CacheBoard();
        // Failures go out as LevelValidationEvent, which this class receives to open the popup
        // with the errors; a valid level opens nothing.
        await levelEditorService.ValidateLevel(copy, (valid, _, errors) =>
        {
            if (!valid) appBroker.Publish(new LevelValidationEvent(errors));
        });
    }

    public void OnCreateSpawnPositions()
    {
        var command = new CreateSpawnPositionsEditorCommand();
        if (coreGameService.CommandProcessor.TryExecute(command, out var result)) Log.Info("[EditorScreenState] " + result.CommandType?.Name);
    }

    protected override void OnEnter()
    {
        // A pending regeneration starts without the old world, before the subscription below takes
        // the current broker.
        if (coreGameService.IsBoardRegenerationTriggered) coreGameService.DestroyWorld();
        base.OnEnter();
        // Entering twice without an exit would otherwise handle each board change twice.
        Unsubscribe();
        subscriptions.Add(coreGameService.CurrentMessageBroker.Receive<BoardModifiedEvent>().Subscribe(_ => OnBoardModified()));
        SetupLevelEditor();
        var stages = levelEditorService.GetStagesCount();
        // Math.Clamp throws when its maximum is below its minimum, so Max covers a level with no
        // stages: both bounds become 0. A leftover index 3 with 2 stages becomes 1.
        var index = Math.Clamp(levelEditorService.CurrentEditingStageIndex, 0, Math.Max(0, stages - 1));
        if (stages > 0) levelEditorService.SetEditingLevelStage(index);
        gameCanvas?.UpdatePresenterMode(GameMode.Editor, levelEditorService.CurrentEditingLevel?.LevelDifficultySetting);
        gameCanvas?.SetSettingsButtonVisibility(false);
        if (levelEditorService.CurrentEditingLevel is { } edited) gameCanvas?.RewardCollectPresenter.SetGoals(GoalsHelper.GetAllStagesGoals(edited), null);
        canvas?.UpdatePresenterActivity(true);
        // Presenters are switched on above, so they are active when the board is regenerated and
        // the event goes out.
        if (coreGameService.IsBoardRegenerationTriggered && levelEditorService.CurrentEditingLevel != null)
        {
            coreGameService.RegenerateEditor(levelEditorService.CurrentEditingLevel, levelEditorService.CurrentEditingLevelStage);
            coreGameService.CurrentMessageBroker.Publish(new RegenerateBoardEvent(false));
        }
        canvas?.ShowMessage("");
        canvas?.SetBoardsPanelActive(stages > 1);
        canvas?.SetBoardIndex(index, stages);
        canvas?.SetLevelName(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level {0}", levelEditorService.CurrentEditingLevelIndex + 1));
        UpdateLevelUpdateUIState();
        UpdateValidationUIState();
    }

    protected override void OnExit()
    {
        base.OnExit();
        Unsubscribe();
        canvas?.UpdatePresenterActivity(false);
    }

    private void Unsubscribe()
    {
        levelEditorService.UnsubscribeBoardEvents();
        foreach (var subscription in subscriptions) subscription.Dispose();
        subscriptions.Clear();
    }

    private void SetupLevelEditor()
    {
        // The game screen shares the board: outside the editor a tap on a cell is the player's, never an edit.
        if (!IsActive) return;
        // Runs on entry, on LevelEditorSetupEvent and when a board is created, since a new board
        // presenter has to be subscribed to again.
        if (canvas != null && canvas.TryGetBoardPresenter(out var board) && board != null) levelEditorService.SubscribeToBoardEvents(board);
        UpdateLevelUpdateUIState();
    }

    private void OnBoardCreated() => SetupLevelEditor();

    private void OnBoardModified()
    {
        // This caches the edit into the copy, so it comes before the validation of that copy.
        UpdateLevelUpdateUIState();
        UpdateValidationUIState();
    }

    private void CacheBoard()
    {
        if (coreGameService.TryGetInitialLayout(out var layout) && layout != null && levelEditorService.CurrentEditingLevelStage != null)
            levelEditorService.CacheEditingStageLayout(layout);
    }

    private void SelectBoard(int step)
    {
        if (!coreGameService.TryGetInitialLayout(out var layout) || layout == null) return;
        var index = levelEditorService.CurrentEditingStageIndex + step;
        var stages = levelEditorService.GetStagesCount();
        // There is no wrap-around: index 0 with step -1 gives -1 and nothing happens.
        if (index < 0 || index >= stages) return;
        // Must precede SetEditingLevelStage, because the layout is stored into the current stage;
        // afterwards the old board would land in the new one.
        levelEditorService.CacheEditingStageLayout(layout);
        canvas?.SetBoardIndex(index, stages);
        levelEditorService.SetEditingLevelStage(index);
        RebuildLayout();
    }

    private void RebuildLayout()
    {
        var level = levelEditorService.CurrentEditingLevel;
        if (level == null) return;
        // Presenters are off while the world is destroyed and on again before the new one is made,
        // so they are active when it is built.
        canvas?.UpdatePresenterActivity(false);
        coreGameService.DestroyWorld();
        canvas?.UpdatePresenterActivity(true);
        coreGameService.RegenerateEditor(level, levelEditorService.CurrentEditingLevelStage);
    }

    private async Task ValidateIndicator(GameSettingsSerialized copy)
    {
        var valid = await levelEditorService.ValidateLevel(copy);
        // A result for a copy that is no longer edited says nothing about the current one.
        if (ReferenceEquals(copy, levelEditorService.CurrentEditingLevel)) canvas?.SetValidationState(valid);
    }

    private void OnReceiveLevelValidation(LevelValidationEvent validation)
        => _ = popupsService.OpenPopup<LevelValidationPopup>(new LevelValidationPopupModel(validation.LevelValidationMessages)).LogErrors();
}
