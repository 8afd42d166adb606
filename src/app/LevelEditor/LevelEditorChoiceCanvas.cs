/*
 * Lists the levels of the service's current bank and passes clicks on rows and buttons on as
 * observables. ShowAllLevels rebuilds the rows and starts a validation for each; results return
 * through OnValidationCompleted, which finds the row by its level object. The fill counter tells
 * rebuilds apart, so results for an older list are dropped. A level added locally arrives through
 * the message receiver and gets its own row without a rebuild. Inject must run before Initialize,
 * which subscribes to that receiver only if it is already set.
 */
using System.Globalization;
using System.Numerics;
using CommonClasses.Providers;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Events;
using KubranoGame.LevelEditor;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Helpers;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

/// <summary>
/// The levels of the chosen bank. Rows are validated one after another, not all at once, and a fill replaced by a
/// newer one stops validating; a level the server could not give shows its failure and cannot be opened.
/// </summary>
public sealed class LevelEditorChoiceCanvas : BaseScreenCanvas
{
    public const string Title = "Level Bank";
    public const string NoBankText = "Level Bank is NULL";

    private readonly Subject<LevelInfo> playLevelClicked = new();
    private readonly Subject<LevelInfo> editLevelClicked = new();
    private readonly Subject<Unit> closeClicked = new();
    private readonly Subject<Unit> newLevelClicked = new();
    private readonly Subject<Unit> goTopClicked = new();
    private readonly Subject<Unit> goBottomClicked = new();
    /// <summary>
    /// Carries the progress label itself, so the subscriber can write to it; the value is null when
    /// the canvas has no such label.
    /// </summary>
    private readonly Subject<TextLabel?> updateMovesCountByCsvClicked = new();
    private readonly Subject<bool> validationOnSaveClicked = new();
    private readonly CompositeDisposable lifetime = new();
    private readonly CompositeDisposable rowSubscriptions = new();
    /// <summary>
    /// The current rows in the order they were added. ShowAllLevels empties it together with the
    /// container, and validation results are matched against it.
    /// </summary>
    private readonly List<LevelInfoBlock> levelInfoBLockList = new();
    private LevelEditorService? levelEditorService;
    private IDiContainerProvider? diContainerProvider;
    private IMessageReceiver? appBroker;
    /// <summary>
    /// Grows by one with each rebuild. A validation remembers the number it started under: if run 3
    /// is still waiting when the list is filled again, fill becomes 4 and the results of run 3 are
    /// ignored.
    /// </summary>
    private int fill;

    public Button? CloseButton { get; set; }

    public Button? NewLevelButton { get; set; }

    public Button? GoTopButton { get; set; }

    public Button? GoBottomButton { get; set; }

    public AnimatedToggleButton? ValidationOnSaveButton { get; set; }

    public Func<GameObject> Level { get; set; } = LevelInfoBlockTemplate.Build;

    public RectTransform? LevelsContainer { get; set; }

    public TextLabel? TitleText { get; set; }

    public TextLabel? LevelBankNameText { get; set; }

    public Button? UpdateMovesCountByCsvButton { get; set; }

    public TextLabel? UpdateMovesCountByCsvProgressText { get; set; }

    /// <summary>Shows what went wrong, such as a failed new level.</summary>
    public TextLabel? MessageText { get; set; }

    public IReadOnlyList<LevelInfoBlock> Rows => levelInfoBLockList;

    /// <summary>The validation of the current fill, row after row.</summary>
    public Task Validating { get; private set; } = Task.CompletedTask;

    public Observable<LevelInfo> OnPlayLevelClicked => playLevelClicked;

    public Observable<LevelInfo> OnEditLevelClicked => editLevelClicked;

    public Observable<Unit> OnCloseClicked => closeClicked;

    public Observable<Unit> OnNewLevelClicked => newLevelClicked;

    public Observable<Unit> OnGoTopClicked => goTopClicked;

    public Observable<Unit> OnGoBottomClicked => goBottomClicked;

    public Observable<TextLabel?> OnUpdateMovesCountByCsvClicked => updateMovesCountByCsvClicked;

    public Observable<bool> OnValidationOnSaveClicked => validationOnSaveClicked;

    public void Inject(LevelEditorService levelEditorService, IDiContainerProvider diContainerProvider, IMessageReceiver appBroker)
    {
        this.levelEditorService = levelEditorService;
        this.diContainerProvider = diContainerProvider;
        this.appBroker = appBroker;
    }

    public override void Initialize()
    {
        base.Initialize();
        CloseButton?.OnClick.AddListener(() => closeClicked.OnNext(Unit.Default));
        NewLevelButton?.OnClick.AddListener(() => newLevelClicked.OnNext(Unit.Default));
        GoTopButton?.OnClick.AddListener(() => goTopClicked.OnNext(Unit.Default));
        GoBottomButton?.OnClick.AddListener(() => goBottomClicked.OnNext(Unit.Default));
        UpdateMovesCountByCsvButton?.OnClick.AddListener(() => updateMovesCountByCsvClicked.OnNext(UpdateMovesCountByCsvProgressText));
        // Only passes on the requested state; UpdateValidateOnSaveSwitcher is what sets the
        // button's state and label.
        if (ValidationOnSaveButton != null) lifetime.Add(ValidationOnSaveButton.OnStateRequested.Subscribe(validationOnSaveClicked.OnNext));
        if (appBroker != null) lifetime.Add(appBroker.Receive<NewLevelAddedOnLocalEvent>().Subscribe(e => OnNewLevelAddedOnLocal(e.GameSettingsSerialized)));
    }

    /// <summary>
    /// A missing bank is shown and logged but does not end the method: the old rows are still
    /// removed and the list is filled from whatever Levels holds, or left empty without a service.
    /// </summary>
    public void ShowAllLevels()
    {
        if (TitleText != null) TitleText.Text = Title;
        var bank = levelEditorService?.CurrentLevelBankDescriptor;
        if (bank == null)
        {
            SetText(LevelBankNameText, NoBankText);
            Log.Error("[LevelEditorChoiceCanvas::ShowAllLevels] levelBankDescriptor is NULL");
        }
        else
        {
            SetText(LevelBankNameText, string.Format(CultureInfo.InvariantCulture, "{0} {1}", bank.Id, bank.Name));
        }
        SetText(MessageText, "");
        // Disposes the old rows' subscriptions while keeping the set usable for the rows added
        // below.
        rowSubscriptions.Clear();
        if (LevelsContainer != null)
            for (var i = LevelsContainer.ChildCount - 1; i >= 0; i--) GameObject.Destroy(LevelsContainer.GetChild(i).GameObject);
        levelInfoBLockList.Clear();
        // Raised before the new rows exist, so a validation still running for the old ones no
        // longer matches.
        fill++;
        var levels = levelEditorService?.Levels ?? [];
        // Without a service, -1 matches no index and no row is marked as last edited.
        var lastEdited = levelEditorService?.CurrentEditingLevelIndex ?? -1;
        // Validation is held back here because ValidateRows starts it for the whole list next;
        // doing both would validate rows twice.
        for (var i = 0; i < levels.Count; i++) AddLevelInfoBlock(levels[i], i, i == lastEdited, validate: false);
        // Works on a copy, so a row added while validations are being started cannot disturb the
        // enumeration.
        Validating = ValidateRows(fill, levelInfoBLockList.ToList());
    }

    public LevelInfoBlock AddLevelInfoBlock(GameSettingsSerialized level, int levelIndex, bool isLastEditedLevel) => AddLevelInfoBlock(level, levelIndex, isLastEditedLevel, true);

    /// <summary>
    /// Appends one row, validates it and scrolls towards it. The count serves as the zero-based
    /// index, so with 12 levels counted the new row is labelled 13.
    /// </summary>
    public void OnNewLevelAddedOnLocal(GameSettingsSerialized level)
    {
        var count = levelEditorService?.Levels.Count ?? levelInfoBLockList.Count;
        var row = AddLevelInfoBlock(level, count, false);
        // Without a container or these layout components the row is still added; only the
        // scrolling is left out.
        if (LevelsContainer == null || row.GameObject.GetComponent<LayoutElement>() is not { } element
            || LevelsContainer.GameObject.GetComponent<VerticalLayoutGroup>() is not { } layout) return;
        var spacing = layout.Spacing;
        // Scrolls past all but the last two rows, counting the new one. With 10 rows of height 100
        // and spacing 8 this is 8 + 108 * 8 = 872; with one or two rows it is just the spacing.
        // Preferred heights are used, so the result does not wait for a layout pass.
        var y = spacing + (element.PreferredHeight + spacing) * Math.Max(0, levelInfoBLockList.Count - 2);
        var position = LevelsContainer.LocalPosition;
        LevelsContainer.LocalPosition = new Vector3(position.X, y, position.Z);
    }

    public void UpdateValidateOnSaveSwitcher(bool value)
    {
        ValidationOnSaveButton?.SetState(value);
        ValidationOnSaveButton?.SetLabel(value ? "Validate on save: on" : "Validate on save: off");
    }

    /// <summary>Finds the row holding that very level object and shows its validity.</summary>
    public void OnValidationCompleted(bool isValid, GameSettingsSerialized level, List<string> errors)
    {
        // If no row holds the level the result is ignored. The error list is not shown here, only
        // the valid or invalid state.
        var row = levelInfoBLockList.FirstOrDefault(r => ReferenceEquals(r.LevelInfo.GameSettingsSerialized, level));
        row?.SetValidState(isValid);
    }

    public void ShowMessage(string text) => SetText(MessageText, text);

    public void SetContentPosition(bool bottom)
    {
        if (LevelsContainer == null) return;
        var parent = LevelsContainer.Parent as RectTransform;
        // The bottom offset is the overflow of the content: 2000 of rows in an 800 high parent
        // gives 1200, and a list that fits gives 0.
        var y = bottom && parent != null ? Math.Max(0f, LevelsContainer.Rect.Height - parent.Rect.Height) : 0f;
        LevelsContainer.AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>"[ card ]   [ figureSet: id ][ difficulty: name ]", leaving out what the level does not have.</summary>
    public static string ExtraInfoText(GameSettingsSerialized level)
    {
        // The difficulty part is added in every case. A level with no tutorial, the override
        // "candy" and difficulty Hard gives "[ figureSet: candy ][ difficulty: Hard ]".
        var text = "";
        if (!string.IsNullOrEmpty(level.TutorialId)) text += "[ " + LevelsEditorHelper.ExtractTutorialCardId(level.TutorialId) + " ]   ";
        if (!string.IsNullOrEmpty(level.FigureSetIdOverride)) text += "[ figureSet: " + level.FigureSetIdOverride + " ]";
        return text + "[ difficulty: " + level.LevelDifficultySetting.Difficulty + " ]";
    }

    /// <summary>
    /// Turns the zero-based index into a one-based number of at least two digits: 0 gives "01", 8
    /// gives "09" and 99 gives "100".
    /// </summary>
    public static string IndexText(int levelIndex) => (levelIndex + 1).ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Creates and fills one row, both for a rebuild and for a single added level. The row joins
    /// the list and receives its LevelInfo before any validation starts, so even a result that
    /// comes back at once can find it.
    /// </summary>
    private LevelInfoBlock AddLevelInfoBlock(GameSettingsSerialized level, int levelIndex, bool isLastEditedLevel, bool validate)
    {
        // Uses plain instantiation when no container provider was injected.
        var go = diContainerProvider != null ? diContainerProvider.Container.InstantiateTemplate(Level, LevelsContainer) : GameObject.Instantiate(Level, LevelsContainer);
        var row = go.GetComponent<LevelInfoBlock>()!;
        levelInfoBLockList.Add(row);
        rowSubscriptions.Add(row.OnLeftButtonClicked.Subscribe(playLevelClicked.OnNext));
        rowSubscriptions.Add(row.OnRightButtonClicked.Subscribe(editLevelClicked.OnNext));
        // Holds the same level object that was passed in, not a copy; OnValidationCompleted
        // compares by reference and would miss the row otherwise.
        row.LevelInfo = new LevelInfo(levelIndex, level);
        row.SetLeftButtonText("Play");
        row.SetRightButtonText("Edit");
        row.SetLeftButtonVisibility(true);
        row.SetRightButtonVisibility(true);
        row.SetLevelIndex(IndexText(levelIndex));
        row.SetMovesCount(level.MaximumMovesCount.ToString(CultureInfo.InvariantCulture));
        row.SetLastLevelEditedState(isLastEditedLevel);
        row.SetMovesCountVisible(!level.IsMiniGame);
        if (levelEditorService != null && levelEditorService.TryGetLoadFailure(level, out var failure))
        {
            // Nothing to play or edit: the server did not give a level this editor can read.
            row.SetTitle(level.LevelId ?? "");
            row.SetExtraInfo(failure ?? "");
            row.SetValidState(false);
            // Hiding both buttons is what keeps a failed level from being played or edited. The
            // return below also skips the goals and the validation of a single added row.
            row.SetLeftButtonVisibility(false);
            row.SetRightButtonVisibility(false);
            return row;
        }
        if (level.IsMiniGame)
        {
            row.SetTitle(string.IsNullOrEmpty(level.MiniGameName) ? "MiniGame (Unnamed)" : "MiniGame (" + level.MiniGameName + ")");
        }
        else
        {
            row.SetTitle(level.LevelId ?? "");
            row.SetExtraInfo(ExtraInfoText(level));
            row.RewardsCollector?.SetGoals(GoalsHelper.GetAllStagesGoals(level), null);
        }
        // Joined with the earlier task, so whoever awaits Validating waits for the rows already in
        // progress as well as this one.
        if (validate) Validating = Task.WhenAll(Validating, ValidateRow(fill, row));
        return row;
    }

    // Every row's validation starts at once; each result finds its row by the level it holds.
    private Task ValidateRows(int run, List<LevelInfoBlock> rows) => Task.WhenAll(rows.Select(row => ValidateRow(run, row)));

    /// <summary>
    /// Validates one row under the given run number. It does nothing if the list was refilled,
    /// there is no service, the row is destroyed or its validity is already known.
    /// </summary>
    private async Task ValidateRow(int run, LevelInfoBlock row)
    {
        if (run != fill || levelEditorService == null || row.IsDestroyed || row.IsValid != null) return;
        try
        {
            await levelEditorService.ValidateLevel(row.LevelInfo.GameSettingsSerialized, (valid, level, errors) =>
            {
                // A result for a list that has been filled again belongs to rows that are gone.
                if (run == fill) OnValidationCompleted(valid, level, errors);
            });
        }
        catch (Exception e)
        {
            // A failed validation is logged and ends here, so it neither faults the combined
            // Validating task nor stops the other rows; the row's state is left as it was.
            Log.Exception(e, "[LevelEditorChoiceCanvas] validating " + row.LevelInfo.GameSettingsSerialized.LevelId);
        }
    }

    /// <summary>
    /// The labels are optional, so text for one that was not set is dropped.
    /// </summary>
    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
