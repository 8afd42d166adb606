/*
 * Holds the debug panel's controls and turns their clicks into streams that carry an index, a text
 * or a flag. Initialize creates the streams and must run before anyone subscribes, and the control
 * properties must be filled before it, because it attaches listeners to what it finds. OnShow then
 * refreshes the ids, the FPS switch and the level message. Row visibility is set per control
 * through its parent, after which Relayout settles the paired rows and the column. The FPS switch
 * and the copy buttons are handled here, without the presenter.
 */
using CommonClasses.Providers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Scripted;
using KubranoGame.Services;
using Pellomard.TechArt.UI.Widgets;
using PellomardPlatform.Core;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Debug;

/// <summary>The debug popup's view: its rows of cheats and panels, turned into streams for the presenter.</summary>
public sealed class DebugPopupCanvas : BaseScreenCanvas
{
    /// <summary>
    /// Stands in the dropdown when there are no areas, so the list is not left empty.
    /// </summary>
    public const string NoAreasText = "No areas";

    /// <summary>
    /// Null until Inject runs; the code below then treats the overlay as off and the install id as
    /// empty.
    /// </summary>
    private FpsOverlayProvider? fpsOverlayProvider;
    private PlatformServices? platform;
    /// <summary>
    /// Both ids are empty until OnShow reads them, and they are read again on each showing.
    /// </summary>
    private string idKey = "";
    private string installId = "";

    public Button? CloseButton { get; set; }
    public Button? LocationButton { get; set; }
    public Button? RestartProgressButton { get; set; }
    public Button? LevelEditorButton { get; set; }
    public Button? SetLevelButton { get; set; }
    public Button? InventoryButton { get; set; }
    public Button? ShapeGenerationButton { get; set; }
    public Button? ShapeGenerationParamsButton { get; set; }
    public Button? SetAreaButton { get; set; }
    public Button? CompleteAreaButton { get; set; }
    public Button? LiveOpsButton { get; set; }
    public Button? PaperPlaneButton { get; set; }
    public Button? WinButton { get; set; }
    public Button? LoseButton { get; set; }
    public Button? IdfaButton { get; set; }
    public Button? InstallIdButton { get; set; }
    public Button? EventsButton { get; set; }
    public Button? AdsButton { get; set; }
    public Button? GameCheatsButton { get; set; }
    public Button? InputDebugButton { get; set; }
    public Button? PerformanceDebugButton { get; set; }
    public TextInput? SetLevelInput { get; set; }
    public Dropdown? AreaListDropdown { get; set; }
    public TextLabel? IdfaText { get; set; }
    public TextLabel? InstallIdText { get; set; }

    /// <summary>Why the typed level was refused; empty while nothing was refused.</summary>
    public TextLabel? SetLevelMessageText { get; set; }

    /// <summary>The column of rows, laid out again whenever rows are shown or hidden.</summary>
    public RectTransform? Rows { get; set; }

    public AnimatedToggleButton? FpsToggleButton { get; set; }
    public AnimatedToggleButton? StagingProductionToggle { get; set; }
    /// <summary>
    /// Position in the array is the value sent, so the order of the buttons matters; an empty array
    /// simply yields a stream that stays silent.
    /// </summary>
    public Button[] FillLineButtons { get; set; } = [];
    public Button[] HitColumnButtons { get; set; } = [];
    public Button[] GoldenBlocksButtons { get; set; } = [];

    /// <summary>What the last copy put on the clipboard (the clipboard itself is the window's).</summary>
    public string? LastCopied { get; private set; }

    public string IdKey => idKey;

    public string InstallId => installId;

    /// <summary>
    /// The streams are null until Initialize, despite their non-null types; subscribing earlier
    /// would throw.
    /// </summary>
    public Subject<Unit> OnRestartProgressButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnLevelEditorButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnLocationButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnInventoryButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnShapeGenerationButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnShapeGenerationParamsButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnEventsButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnAdsButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnLiveOpsButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnPaperPlaneButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnCompleteAreaButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnWinButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnLoseButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnPreBoostersButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnInputDebugButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnRenderDebugButtonClicked { get; private set; } = null!;

    /// <summary>The typed text: the presenter checks it against the levels there are before jumping.</summary>
    public Subject<string> OnSetLevelButtonClicked { get; private set; } = null!;
    public Subject<int> OnSetAreaButtonClicked { get; private set; } = null!;
    public Subject<int> OnLineClicked { get; private set; } = null!;
    public Subject<int> OnColumnClicked { get; private set; } = null!;
    public Subject<int> OnGoldenBlockClicked { get; private set; } = null!;
    public Subject<bool> OnStageProdSwitcherClicked { get; private set; } = null!;

    /// <summary>A view opened without a container (a tester's scene) shows no install id.</summary>
    public void Inject(FpsOverlayProvider overlayProvider, PlatformServices platformServices)
    {
        fpsOverlayProvider = overlayProvider;
        platform = platformServices;
    }

    /// <summary>
    /// Meant to run once per view: a second run would replace the streams, leaving earlier
    /// subscribers on the old ones, and would add another set of listeners to the buttons.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        OnRestartProgressButtonClicked = Wire(RestartProgressButton);
        OnLevelEditorButtonClicked = Wire(LevelEditorButton);
        OnLocationButtonClicked = Wire(LocationButton);
        OnCloseButtonClicked = Wire(CloseButton);
        OnInventoryButtonClicked = Wire(InventoryButton);
        OnShapeGenerationButtonClicked = Wire(ShapeGenerationButton);
        OnShapeGenerationParamsButtonClicked = Wire(ShapeGenerationParamsButton);
        OnEventsButtonClicked = Wire(EventsButton);
        OnAdsButtonClicked = Wire(AdsButton);
        OnLiveOpsButtonClicked = Wire(LiveOpsButton);
        OnPaperPlaneButtonClicked = Wire(PaperPlaneButton);
        OnCompleteAreaButtonClicked = Wire(CompleteAreaButton);
        OnWinButtonClicked = Wire(WinButton);
        OnLoseButtonClicked = Wire(LoseButton);
        // The stream's name differs from the button's: the game cheats button is what opens the
        // pre-game boosters panel.
        OnPreBoostersButtonClicked = Wire(GameCheatsButton);
        OnInputDebugButtonClicked = Wire(InputDebugButton);
        OnRenderDebugButtonClicked = Wire(PerformanceDebugButton);
        OnSetLevelButtonClicked = new Subject<string>();
        // The text is read at the moment of the click and sent unchecked; without an input field
        // an empty string goes out.
        SetLevelButton?.OnClick.AddListener(() => OnSetLevelButtonClicked.OnNext(SetLevelInput?.Text ?? ""));
        OnSetAreaButtonClicked = new Subject<int>();
        // Sends the selected position, or 0 when the view has no dropdown.
        SetAreaButton?.OnClick.AddListener(() => OnSetAreaButtonClicked.OnNext(AreaListDropdown?.Value ?? 0));
        OnLineClicked = WireArray(FillLineButtons);
        OnColumnClicked = WireArray(HitColumnButtons);
        OnGoldenBlockClicked = WireArray(GoldenBlocksButtons);
        // The lambda reads the field when clicked, so it copies the id that OnShow filled in
        // later, not the empty value present now.
        IdfaButton?.OnClick.AddListener(() => Copy(idKey));
        InstallIdButton?.OnClick.AddListener(() => Copy(installId));
        // Handled in the view itself: the request switches the overlay, and ShowHideFps then sets
        // the button's state and label to match.
        FpsToggleButton?.OnStateRequested.Subscribe(ShowHideFps);
        OnStageProdSwitcherClicked = new Subject<bool>();
        // The method group binds to the subject that exists now, so the subject has to be created
        // on the line before. The switch is redrawn only when the presenter answers through
        // UpdateStageProdSwitcher.
        StagingProductionToggle?.OnStateRequested.Subscribe(OnStageProdSwitcherClicked.OnNext);
    }

    /// <summary>Rows by whether a game runs: the in-game cheats in a game, the meta cheats outside it.</summary>
    public void SetInGameOptionsActive(bool inGame)
    {
        // Each call acts on the control's parent, not on the control. The level editor button may
        // thus stay hidden on its own while its row, with the hint in it, is shown.
        UpdateVisibility(RestartProgressButton, !inGame);
        UpdateVisibility(LevelEditorButton, !inGame);
        UpdateVisibility(LocationButton, false);
        UpdateVisibility(SetLevelButton, !inGame);
        UpdateVisibility(InventoryButton, true);
        UpdateVisibility(ShapeGenerationButton, inGame);
        UpdateVisibility(ShapeGenerationParamsButton, inGame);
        UpdateVisibility(SetAreaButton, !inGame);
        UpdateVisibility(CompleteAreaButton, !inGame);
        UpdateVisibility(WinButton, inGame);
        UpdateVisibility(LoseButton, inGame);
        UpdateVisibility(LiveOpsButton, true);
        UpdateVisibility(FpsToggleButton, true);
        UpdateVisibility(StagingProductionToggle, true);
        UpdateVisibility(EventsButton, !inGame);
        UpdateVisibility(AdsButton, !inGame);
        // One button is enough for a numbered row, because its parent is what gets switched; an
        // empty array gives null, which UpdateVisibility ignores.
        UpdateVisibility(HitColumnButtons.FirstOrDefault(), inGame);
        UpdateVisibility(FillLineButtons.FirstOrDefault(), inGame);
        UpdateVisibility(GoldenBlocksButtons.FirstOrDefault(), inGame);
        UpdateVisibility(InputDebugButton, inGame);
        UpdateVisibility(PerformanceDebugButton, true);
        // Has to come last: it works out the paired rows from the halves switched above. Outside a
        // game the Win and Lose halves are both off, so their row goes too, while the inventory
        // half keeps its row on in either mode.
        Relayout();
    }

    /// <summary>Shows or hides the row the control sits in.</summary>
    public void UpdateVisibility(Component? control, bool visible) => control?.Transform.Parent?.GameObject.SetActive(visible);

    public void SetAreaListDropdown(IEnumerable<string> options)
    {
        // Copied to a list so that the sequence is run once, for both the count and the options.
        var list = options.ToList();
        AreaListDropdown?.SetOptions(list.Count > 0 ? list : [NoAreasText]);
    }

    public void UpdateStageProdSwitcher(bool state, string label)
    {
        StagingProductionToggle?.SetState(state);
        StagingProductionToggle?.SetLabel(label);
    }

    /// <summary>
    /// Sets overlay, state and label together so that they agree.
    /// </summary>
    public void ShowHideFps(bool visible)
    {
        fpsOverlayProvider?.SetActive(visible);
        FpsToggleButton?.SetState(visible);
        FpsToggleButton?.SetLabel(visible ? "On" : "Off");
    }

    /// <summary>
    /// Null or empty text hides the message's row and any other text shows it. The column is laid
    /// out again either way, since the rows below move.
    /// </summary>
    public void ShowSetLevelMessage(string? message)
    {
        if (SetLevelMessageText == null) return;
        SetLevelMessageText.Text = message ?? "";
        SetLevelMessageText.Transform.Parent?.GameObject.SetActive(!string.IsNullOrEmpty(message));
        Relayout();
    }

    // A row that holds two buttons shows while either of them does.
    private void Relayout()
    {
        // Without a rows column there is nothing to arrange; a view built without one skips this.
        if (Rows == null) return;
        for (var i = 0; i < Rows.ChildCount; i++)
        {
            var row = Rows.GetChild(i);
            // Paired rows are recognised by the separator in their object name, so renaming such a
            // row takes it out of this step. Single rows keep the state UpdateVisibility gave
            // them.
            if (!row.GameObject.Name.Contains(DebugPanelArt.PairSeparator, StringComparison.Ordinal)) continue;
            var any = false;
            // ActiveSelf looks at the half's own flag. A flag that also counted the parents would
            // read false inside a hidden row, and that row could never come back.
            for (var j = 0; j < row.ChildCount; j++) any |= row.GetChild(j).GameObject.ActiveSelf;
            row.GameObject.SetActive(any);
        }

        // Runs after the rows are switched, so that the new positions count only those now shown.
        Kubrano.Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(Rows);
    }

    /// <summary>
    /// Reads the ids and the overlay afresh, since either may differ from the last showing, and
    /// clears a level message left from before.
    /// </summary>
    protected override void OnShow()
    {
        base.OnShow();
        idKey = DeviceHelper.GetDeviceUniqueIdentifier() ?? "";
        // With no id there is nothing to copy, so the button is hidden.
        IdfaButton?.GameObject.SetActive(idKey.Length > 0);
        if (IdfaText != null) IdfaText.Text = (DeviceHelper.IsIdfa(idKey) ? "idfA: " : "idfV: ") + idKey;
        installId = platform?.GameServer.InstallId ?? "";
        InstallIdText?.GameObject.SetActive(installId.Length > 0);
        if (InstallIdText != null) InstallIdText.Text = "Install Id: " + installId;
        // Asks the overlay for its real state instead of trusting the button; with no provider it
        // counts as off.
        var fpsOn = fpsOverlayProvider?.IsActive() ?? false;
        FpsToggleButton?.SetState(fpsOn);
        FpsToggleButton?.SetLabel(fpsOn ? "On" : "Off");
        ShowSetLevelMessage(null);
    }

    /// <summary>
    /// LastCopied is set in every case, but the text reaches a clipboard only if the backend, or
    /// the window inside a scripted one, implements IClipboard; otherwise that step does nothing.
    /// </summary>
    private void Copy(string text)
    {
        LastCopied = text;
        // Scripted runs wrap the window, which holds the clipboard.
        var backend = GameObject.Runtime.Backend;
        if (backend is ScriptedInputBackend scripted) backend = scripted.Window;
        (backend as Kubrano.Engine.Platform.IClipboard)?.SetText(text);
    }

    /// <summary>
    /// A missing button still gives a stream, one that never fires, so the presenter can subscribe
    /// without null checks.
    /// </summary>
    private static Subject<Unit> Wire(Button? button)
    {
        var subject = new Subject<Unit>();
        button?.OnClick.AddListener(() => subject.OnNext(Unit.Default));
        return subject;
    }

    // Button i sends i and is numbered i + 1 on screen.
    private static Subject<int> WireArray(Button[] buttons)
    {
        var subject = new Subject<int>();
        for (var i = 0; i < buttons.Length; i++)
        {
            // Each listener needs its own copy: a for loop shares one variable, so with nine
            // buttons all of them would send 9 after the loop.
            var index = i;
            buttons[i].OnClick.AddListener(() => subject.OnNext(index));
            var label = buttons[i].GetComponentInChildren<TextLabel>(true);
            if (label != null) label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", index + 1);
        }

        return subject;
    }
}
