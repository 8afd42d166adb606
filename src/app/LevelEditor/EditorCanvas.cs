/*
 * Turns the editor's buttons into streams and shows the state it is told to show; it decides
 * nothing about the level itself. Initialize ties the buttons to their streams, and
 * EditorScreenState subscribes to these and calls the setters in answer. The gameplay presenters
 * come from outside through SetPresenters; until then the list is empty, so switching them does
 * nothing and no board presenter is found. Controls left null are skipped.
 */
using System.Globalization;
using System.Numerics;
using Kubrano.Engine.UI;
using KubranoGame.Presenters;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

/// <summary>
/// The editor's controls around the live board: boards, settings, save, tests, validation and spawn positions,
/// with the saved and validation indicators. The board itself is drawn by the game's own presenters.
/// </summary>
public sealed class EditorCanvas : BaseScreenCanvas
{
    /// <summary>
    /// Alpha of the validation icon that does not apply; both icons stay in view.
    /// </summary>
    public const float DimmedAlpha = 0.2f;

    private readonly Subject<Unit> settingsClicked = new();
    private readonly Subject<Unit> saveClicked = new();
    private readonly Subject<Unit> prevBoardClicked = new();
    private readonly Subject<Unit> nextBoardClicked = new();
    private readonly Subject<Unit> createBoardClicked = new();
    private readonly Subject<Unit> removeBoardClicked = new();
    private readonly Subject<Unit> closeClicked = new();
    private readonly Subject<Unit> testClicked = new();
    private readonly Subject<Unit> testFullFlowClicked = new();
    private readonly Subject<Unit> validationClicked = new();
    private readonly Subject<Unit> createSpawnPositionsClicked = new();
    private readonly Subject<Vector3> boardCreated = new();
    /// <summary>
    /// Link to the current boards presenter, kept so that SetPresenters can cut it before making
    /// the next.
    /// </summary>
    private IDisposable? boardCreatedSubscription;

    public IReadOnlyList<BasePresenter> Presenters { get; private set; } = [];

    public BoardsPresenter? BoardsPresenter { get; private set; }

    public Kubrano.Engine.Core.GameObject? BoardsPanel { get; set; }

    public Button? SettingsButton { get; set; }

    public Button? SaveButton { get; set; }

    public Button? TestLevelButton { get; set; }

    public Button? TestLevelFullFlowButton { get; set; }

    public Button? PrevBoardButton { get; set; }

    public Button? NextBoardButton { get; set; }

    public Button? CreateBoardButton { get; set; }

    public Button? RemoveBoardButton { get; set; }

    public Button? CloseButton { get; set; }

    public Button? ValidationButton { get; set; }

    public Button? CreateSpawnPositionsButton { get; set; }

    public Graphic? SavedIcon { get; set; }

    public Graphic? NotSavedIcon { get; set; }

    public Graphic? ValidateOkIcon { get; set; }

    public Graphic? ValidateErrorIcon { get; set; }

    public TextLabel? LevelNameText { get; set; }

    public TextLabel? BoardsText { get; set; }

    /// <summary>A line for what the designer should know, such as a failed save.</summary>
    public TextLabel? MessageText { get; set; }

    public Observable<Unit> OnSettingsButtonClicked => settingsClicked;

    public Observable<Unit> OnSaveButtonClicked => saveClicked;

    public Observable<Unit> OnPrevBoardButtonClicked => prevBoardClicked;

    public Observable<Unit> OnNextBoardButtonClicked => nextBoardClicked;

    public Observable<Unit> OnCreateBoardButtonClicked => createBoardClicked;

    public Observable<Unit> OnRemoveBoardButtonClicked => removeBoardClicked;

    public Observable<Unit> OnCloseButtonClicked => closeClicked;

    public Observable<Unit> OnTestButtonClicked => testClicked;

    public Observable<Unit> OnTestFullFlowButtonClicked => testFullFlowClicked;

    public Observable<Unit> OnValidationButtonClicked => validationClicked;

    public Observable<Unit> OnCreateSpawnPositionsButton => createSpawnPositionsClicked;

    /// <summary>
    /// Relayed through a subject of this canvas, so subscribers stay connected when SetPresenters
    /// brings in another boards presenter.
    /// </summary>
    public Observable<Vector3> OnBoardCreated => boardCreated;

    /// <summary>
    /// Buttons must be assigned by now: Connect gets the button each property holds at this moment,
    /// so one set later sends nothing.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        Connect(SettingsButton, settingsClicked);
        Connect(SaveButton, saveClicked);
        Connect(PrevBoardButton, prevBoardClicked);
        Connect(NextBoardButton, nextBoardClicked);
        Connect(CreateBoardButton, createBoardClicked);
        Connect(RemoveBoardButton, removeBoardClicked);
        Connect(CloseButton, closeClicked);
        Connect(TestLevelButton, testClicked);
        Connect(TestLevelFullFlowButton, testFullFlowClicked);
        Connect(ValidationButton, validationClicked);
        Connect(CreateSpawnPositionsButton, createSpawnPositionsClicked);
    }

    /// <summary>The gameplay presenters that draw the edited board, and the boards presenter among them.</summary>
    public void SetPresenters(IReadOnlyList<BasePresenter> presenters, BoardsPresenter? boardsPresenter)
    {
        Presenters = presenters;
        BoardsPresenter = boardsPresenter;
        // Dropping the old link first keeps one new board from being announced twice when the same
        // presenter is set again. With a null presenter the link becomes null and no boards are
        // announced.
        boardCreatedSubscription?.Dispose();
        boardCreatedSubscription = boardsPresenter?.OnBoardCreatedSubject.Subscribe(boardCreated.OnNext);
    }

    /// <summary>
    /// Sets the flag before the broker update, so each presenter updates with its new state; this
    /// runs for switching off as well as on.
    /// </summary>
    public void UpdatePresenterActivity(bool value)
    {
        foreach (var presenter in Presenters)
        {
            presenter.IsActive = value;
            presenter.UpdateMessageBroker();
        }
    }

    public void SetLevelName(string text)
    {
        if (LevelNameText != null) LevelNameText.Text = text;
    }

    /// <summary>
    /// The index counts from zero and the label from one. For index 0 of 3 the label reads 1\3,
    /// Previous is off, Next is on since 0 &lt; 2, and Remove is on; with one board all three
    /// buttons are off, as a level keeps at least one.
    /// </summary>
    public void SetBoardIndex(int currentBoardIndex, int totalBoardsCount)
    {
        if (PrevBoardButton != null) PrevBoardButton.Interactable = currentBoardIndex > 0;
        if (NextBoardButton != null) NextBoardButton.Interactable = currentBoardIndex < totalBoardsCount - 1;
        if (RemoveBoardButton != null) RemoveBoardButton.Interactable = totalBoardsCount > 1;
        if (BoardsText != null) BoardsText.Text = string.Format(CultureInfo.InvariantCulture, "{0}\\{1}", currentBoardIndex + 1, totalBoardsCount);
    }

    public void SetBoardsPanelActive(bool value) => BoardsPanel?.SetActive(value);

    public void SetLevelUpdateState(bool isUpdated)
    {
        // The two icons are opposites, and the saved icon's active flag doubles as the record of
        // this state: IsShownSaved reads it back for the unsaved-changes check.
        SavedIcon?.GameObject.SetActive(isUpdated);
        NotSavedIcon?.GameObject.SetActive(!isUpdated);
    }

    /// <summary>The saved icon is showing: the edited copy equals the saved level.</summary>
    public bool IsShownSaved => SavedIcon != null && SavedIcon.GameObject.ActiveSelf;

    /// <summary>
    /// Searches the presenter list, and gives false with a null presenter when the list has no
    /// boards presenter or that one has no board yet.
    /// </summary>
    public bool TryGetBoardPresenter(out BoardPresenter? boardPresenter)
    {
        boardPresenter = Presenters.OfType<BoardsPresenter>().FirstOrDefault()?.BoardPresenter;
        return boardPresenter != null;
    }

    public void SetValidationState(bool isValid)
    {
        SetAlpha(ValidateOkIcon, isValid ? 1f : DimmedAlpha);
        SetAlpha(ValidateErrorIcon, isValid ? DimmedAlpha : 1f);
    }

    public void ShowMessage(string text)
    {
        if (MessageText != null) MessageText.Text = text;
    }

    private static void SetAlpha(Graphic? icon, float alpha)
    {
        if (icon == null) return;
        var color = icon.Color;
        // Replaces alpha alone, so the icon keeps the colour its template gave it.
        icon.Color = new Kubrano.Engine.Core.Color(color.R, color.G, color.B, alpha);
    }

    private static void Connect(Button? button, Subject<Unit> stream) => button?.OnClick.AddListener(() => stream.OnNext(Unit.Default));
}
