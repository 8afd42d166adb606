/*
 * Runs the settings panel of the edited level from entry to exit. Init fetches the canvases,
 * OnEnter clears the panel and calls ShowLevelSettings, and the rows' callbacks then change the
 * level or stage. Switching the mini game flag or an offered block goes through RefreshUI, which
 * builds the rows again and updates the board. ShowLevelSettings only adds rows, so ClearSettings
 * has to run before it. OnExit applies a newly chosen board template.
 */
using System.Globalization;
using CommonClasses.Services;
using Kubrano.Engine.Logging;
using KubranoGame.Ecs.Commands;
using KubranoGame.Events;
using KubranoGame.LevelEditor;
using KubranoGame.LevelEditor.Settings;
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

/// <summary>
/// Everything about the edited level that is not placed on the board: one panel of setting rows over the live
/// board, rebuilt on entry and after the two structural changes. Edits go straight into the editing copies; a
/// new board template is applied once, when the panel is left.
/// </summary>
public sealed partial class LevelSettingsScreenState : BaseScreenState
{
    public const int MaxShapeColorWeights = LevelSettingsRows.MaxShapeColorWeights;

    private readonly CoreGameService coreGameService;
    private readonly LevelEditorService levelEditorService;
    private readonly FigureSetService figureSetService;
    private readonly CoreGameData coreGameData;
    private readonly CoreMiniGameData coreMiniGameData;
    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly IResourcesService resourcesService;
    /// <summary>
    /// Subscriptions of the rows now on the panel, emptied at each rebuild. Whatever must outlast a
    /// rebuild, such as the close button's subscription, belongs in lifetime instead.
    /// </summary>
    private readonly CompositeDisposable settingsDisposables = new();
    private readonly CompositeDisposable lifetime = new();
    private EditorSettingsCanvas? settingsCanvas;
    private EditorCanvas? editorCanvas;
    /// <summary>
    /// Template picked in the dropdown but not yet applied; null means no choice. OnEnter resets it
    /// and OnExit reads it.
    /// </summary>
    private string? selectedBoardVariationName;

    public LevelSettingsScreenState(ScreenStateManager screenStateManager, CoreGameService coreGameService, LevelEditorService levelEditorService,
        FigureSetService figureSetService, CoreGameData coreGameData, CoreMiniGameData coreMiniGameData, ICoreGameRemoteConfig globalSettings,
        IResourcesService resourcesService)
        : base(screenStateManager)
    {
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.levelEditorService = levelEditorService ?? throw new ArgumentNullException(nameof(levelEditorService));
        this.figureSetService = figureSetService ?? throw new ArgumentNullException(nameof(figureSetService));
        this.coreGameData = coreGameData ?? throw new ArgumentNullException(nameof(coreGameData));
        this.coreMiniGameData = coreMiniGameData;
        this.globalSettings = globalSettings ?? throw new ArgumentNullException(nameof(globalSettings));
        this.resourcesService = resourcesService ?? throw new ArgumentNullException(nameof(resourcesService));
    }

    public EditorSettingsCanvas? SettingsCanvas => settingsCanvas;

    public string? SelectedBoardVariationName => selectedBoardVariationName;

    public override async Task Init()
    {
        settingsCanvas = await ScreenStateManager.GetOrCreateCanvas<EditorSettingsCanvas>();
        // Kept so that OnEnter and OnExit can switch its presenters; unlike the other two canvases
        // it is not registered with this state.
        editorCanvas = await ScreenStateManager.GetOrCreateCanvas<EditorCanvas>();
        var gameCanvas = await ScreenStateManager.GetOrCreateCanvas<GameCanvas>();
        lifetime.Add(settingsCanvas.OnCloseClickedSubject.Where(IsActiveState).Subscribe(_ => ScreenStateManager.MoveToScreenState<EditorScreenState>()));
        // The live board stays in view behind the panel.
        RegisterCanvas(gameCanvas);
        RegisterCanvas(settingsCanvas);
    }

    public void ClearSettings()
    {
        // Clear disposes the subscriptions but leaves the container usable. After Dispose,
        // subscriptions added by the next rebuild would be disposed at once.
        settingsDisposables.Clear();
        settingsCanvas?.SettingsUi?.Clear();
    }

    /// <summary>Rebuilds the panel and runs the board systems once, so the board follows the change.</summary>
    public void RefreshUI()
    {
        // The rows are rebuilt first, then the command is executed; the log line appears only when
        // it succeeds.
        ClearSettings();
        ShowLevelSettings();
        var command = new ForceUpdateSystemsCommand();
        if (coreGameService.CommandProcessor.TryExecute(command, out var result)) Log.Info("[LevelSettingsScreenState] " + result.CommandType?.Name);
    }

    public void ShowLevelSettings()
    {
        var level = levelEditorService.CurrentEditingLevel;
        var panel = settingsCanvas?.SettingsUi;
        if (level == null || panel == null) return;
        // The index counts from zero, so index 0 is titled "Level 1".
        settingsCanvas!.SetTitle(string.Format(CultureInfo.InvariantCulture, "Level {0}", levelEditorService.CurrentEditingLevelIndex + 1));
        var miniGame = panel.AddCheckBox("Is Mini Game", level.IsMiniGame);
        miniGame.OnValueChangedAction = value =>
        {
            level.IsMiniGame = value;
            // The flag and the game mode have to change together: this panel picks its rows by the
            // flag, while LevelLauncher decides by GameMode.
            level.GameMode = value ? KubranoGame.Rules.Ecs.Enums.GameMode.MiniGame : KubranoGame.Rules.Ecs.Enums.GameMode.KubranoMoves;
            RefreshUI();
        };
        panel.AddSeparator();
        // A mini game has no move, goal or block rows, so the method ends here after its own rows.
        if (level.IsMiniGame)
        {
            ShowMiniGameSettings(panel, level);
            ShowTutorialSetting(panel, level);
            return;
        }
        ShowLevelRows(panel, level);
        var stage = levelEditorService.CurrentEditingLevelStage;
        // Without a stage the level's rows above still appear and only the stage sections are left
        // out.
        if (stage == null) return;
        panel.AddSeparator();
        ShowAvailableBlocks(panel, stage);
        panel.AddSeparator();
        ShowGoals(panel, stage);
        panel.AddSeparator();
        ShowShapeColorWeights(panel, stage);
        panel.AddSeparator();
        ShowSpecialBlockGenerationData(panel, level, stage);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        ClearSettings();
        ShowLevelSettings();
        editorCanvas?.UpdatePresenterActivity(true);
        // Forgets a choice from an earlier visit, so that leaving without a new pick does not
        // change the template.
        selectedBoardVariationName = null;
    }

    protected override void OnExit()
    {
        base.OnExit();
        editorCanvas?.UpdatePresenterActivity(false);
        var stage = levelEditorService.CurrentEditingLevelStage;
        // Leaves the board alone when nothing was picked, no stage is being edited or the pick is
        // the current template, so the board is regenerated only for a real change.
        if (selectedBoardVariationName == null || stage == null || selectedBoardVariationName == stage.BoardTemplateName) return;
        // Stored before the event is published, so a subscriber that reads the stage finds the new
        // template.
        stage.BoardTemplateName = selectedBoardVariationName;
        coreGameService.CurrentMessageBroker.Publish(new RegenerateBoardEvent(true));
    }
}
