/*
 * Connects the level list canvas to the level editor service and the game service. Init fetches
 * the canvases, subscribes to the list's click streams and registers both canvases; entering the
 * state then refreshes the toggle and the rows. Play and Edit work on a clone of the row's
 * settings, while creating a level, flipping validation and updating move counts go through
 * LevelEditorService. The canvas field is null until Init has fetched it, so the methods reach it
 * with null-conditional calls.
 */
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using Kubrano.Services;
using KubranoGame.LevelEditor;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

/// <summary>
/// The hub of the editor: the bank's levels, each played or edited as a copy, a new level, validation on save,
/// and the bulk move-count update.
/// </summary>
public sealed class LevelEditorChoiceScreenState : BaseScreenState
{
    public const string DoneText = "DONE!";
    public const float DoneSeconds = 2f;

    private readonly CoreGameService coreGameService;
    private readonly LevelEditorService levelEditorService;
    private readonly CompositeDisposable lifetime = new();
    private LevelEditorChoiceCanvas? levelsCanvas;
    /// <summary>
    /// True while CreateNewLevel is awaiting the service; a further click in that time returns at
    /// once and creates nothing.
    /// </summary>
    private bool creating;

    public LevelEditorChoiceScreenState(ScreenStateManager screenStateManager, CoreGameService coreGameService, LevelEditorService levelEditorService)
        : base(screenStateManager)
    {
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.levelEditorService = levelEditorService ?? throw new ArgumentNullException(nameof(levelEditorService));
    }

    public LevelEditorChoiceCanvas? Canvas => levelsCanvas;

    public override async Task Init()
    {
        var main = await ScreenStateManager.GetOrCreateCanvas<MainCanvas>();
        levelsCanvas = await ScreenStateManager.GetOrCreateCanvas<LevelEditorChoiceCanvas>();
        // The handler's task is discarded because a subscription callback cannot await it;
        // LogErrors is chained on since an exception would otherwise have no observer. The same
        // holds for the other async handlers below.
        lifetime.Add(levelsCanvas.OnPlayLevelClicked.Subscribe(info => _ = PlayLevel(info).LogErrors()));
        lifetime.Add(levelsCanvas.OnEditLevelClicked.Subscribe(EditLevel));
        lifetime.Add(levelsCanvas.OnCloseClicked.Subscribe(_ => ScreenStateManager.TryMoveBack()));
        lifetime.Add(levelsCanvas.OnNewLevelClicked.Subscribe(click => _ = CreateNewLevel().LogErrors()));
        lifetime.Add(levelsCanvas.OnGoTopClicked.Subscribe(_ => SetTopPosition()));
        lifetime.Add(levelsCanvas.OnGoBottomClicked.Subscribe(_ => SetBottomPosition()));
        lifetime.Add(levelsCanvas.OnValidationOnSaveClicked.Subscribe(_ => ValidationOnSave()));
        lifetime.Add(levelsCanvas.OnUpdateMovesCountByCsvClicked.Subscribe(text => _ = UpdateMoveCountByCsv(text).LogErrors()));
        RegisterCanvas(main);
        RegisterCanvas(levelsCanvas);
    }

    public void ShowAllLevels() => levelsCanvas?.ShowAllLevels();

    /// <summary>Opens a copy of the row's level in the editor; the editor screen moves itself in.</summary>
    public void EditLevel(LevelInfo levelInfo)
    {
        var copy = levelInfo.GameSettingsSerialized.Clone();
        // The service gets the index and the copy first, so they are already set when the game
        // service's EditLevel call brings the editor in. Both calls take the same clone, so the
        // level recorded under this index is the one being opened.
        levelEditorService.SetEditingLevel(levelInfo.LevelIndex, copy);
        coreGameService.EditLevel(copy);
    }

    /// <summary>Plays a copy, so that playing never changes the loaded level that saves compare against.</summary>
    public Task<bool> PlayLevel(LevelInfo levelInfo)
        => PlayGameHelper.PlayGame(coreGameService, ScreenStateManager, levelInfo.GameSettingsSerialized.Clone(), GamePlayedFrom.LevelEditorLevelChoice);

    /// <summary>One new level at a time; a failed save says so on the list.</summary>
    public async Task CreateNewLevel()
    {
        if (creating) return;
        creating = true;
        try
        {
            await levelEditorService.CreateNewLevel();
        }
        catch (Exception e)
        {
            // The exception ends here: it is logged and shown on the list, and the task completes
            // normally, so callers cannot tell a failed save from the result.
            Log.Exception(e, "[LevelEditorChoiceScreenState] new level");
            levelsCanvas?.ShowMessage("The new level was not saved: " + e.Message);
        }
        finally
        {
            // Cleared on failure too, otherwise one failed save would block later attempts.
            creating = false;
        }
    }

    /// <summary>Flips the service's flag whatever the toggle asked for, and shows the new value.</summary>
    public void ValidationOnSave()
    {
        levelEditorService.IsValidateOnSave = !levelEditorService.IsValidateOnSave;
        // Reads the property again instead of reusing the negated value, so the switch shows what
        // the service really holds.
        levelsCanvas?.UpdateValidateOnSaveSwitcher(levelEditorService.IsValidateOnSave);
    }

    /// <summary>
    /// Runs the service's bulk update and turns its (index, total) callbacks into text on the
    /// label. Each callback starts a ShowProgress task that is kept in a list; awaiting them at the
    /// end keeps this method running until the done text has been cleared, and passes a failure in
    /// a progress task on to the caller. With a null label the update still runs, only without
    /// progress.
    /// </summary>
    public async Task UpdateMoveCountByCsv(TextLabel? progressText)
    {
        if (progressText != null) progressText.Text = "";
        var pending = new List<Task>();
        await levelEditorService.UpdateLevelsMovesCountByCsv((index, total) => pending.Add(ShowProgress(progressText, index, total)));
        await Task.WhenAll(pending);
    }

    /// <summary>
    /// The flag picks the end of the list: false for the top, true for the bottom.
    /// </summary>
    public void SetTopPosition() => levelsCanvas?.SetContentPosition(false);

    public void SetBottomPosition() => levelsCanvas?.SetContentPosition(true);

    /// <summary>
    /// Refreshing on entry rather than in Init lets a flag or level changed on another screen show
    /// up on return.
    /// </summary>
    protected override void OnEnter()
    {
        base.OnEnter();
        levelsCanvas?.UpdateValidateOnSaveSwitcher(levelEditorService.IsValidateOnSave);
        levelsCanvas?.ShowAllLevels();
    }

    /// <summary>
    /// Writes "3/10" for index 3 of 10 and finishes at once. When index equals total, as in 10 of
    /// 10, it shows the done text, waits DoneSeconds and empties the label; a report of 0 of 0 also
    /// counts as done.
    /// </summary>
    private static async Task ShowProgress(TextLabel? progressText, int index, int total)
    {
        if (progressText == null) return;
        if (index != total)
        {
            progressText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", index, total);
            return;
        }
        progressText.Text = DoneText;
        await Frames.Delay(DoneSeconds, true);
        progressText.Text = "";
    }
}
