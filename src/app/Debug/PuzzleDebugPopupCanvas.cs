/*
 * Shows the puzzle debug popup and turns its controls into R3 streams that a subscriber elsewhere
 * acts on; the view itself wins nothing and switches nothing. Initialize has to run before anyone
 * subscribes, because the streams are null until then. State flows back through
 * UpdateDebugRenderToggle, which OnShow feeds from the injected service.
 */
using Kubrano.Engine.UI;
using KubranoGame.Services;
using KubranoGame.Services.MiniGames;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Debug;

/// <summary>The puzzle debug popup's view: win, the occupied-cells drawing switch and the drag input panel.</summary>
public sealed class PuzzleDebugPopupCanvas : BaseScreenCanvas
{
    /// <summary>
    /// Null until Inject runs; OnShow then leaves the toggle as it was.
    /// </summary>
    private IngameDebugService? ingameDebugService;

    public Button? CloseButton { get; set; }
    public Button? WinButton { get; set; }
    public Button? DebugInputButton { get; set; }
    public AnimatedToggleButton? DebugRenderToggle { get; set; }

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnWinButtonClicked { get; private set; } = null!;
    public Subject<Unit> OnInputDebugButtonClicked { get; private set; } = null!;
    public Subject<bool> OnDebugRenderSwitcherClicked { get; private set; } = null!;

    public void Inject(IngameDebugService registry) => ingameDebugService = registry;

    public override void Initialize()
    {
        base.Initialize();
        OnCloseButtonClicked = new Subject<Unit>();
        OnWinButtonClicked = new Subject<Unit>();
        OnInputDebugButtonClicked = new Subject<Unit>();
        OnDebugRenderSwitcherClicked = new Subject<bool>();
        CloseButton?.OnClick.AddListener(() => OnCloseButtonClicked.OnNext(Unit.Default));
        WinButton?.OnClick.AddListener(() => OnWinButtonClicked.OnNext(Unit.Default));
        DebugInputButton?.OnClick.AddListener(() => OnInputDebugButtonClicked.OnNext(Unit.Default));
        // Binds the subject's OnNext at once, unlike the lambdas above, which read their property
        // on each click, so the subject must already exist here.
        DebugRenderToggle?.OnStateRequested.Subscribe(OnDebugRenderSwitcherClicked.OnNext);
    }

    public void UpdateDebugRenderToggle(bool value)
    {
        DebugRenderToggle?.SetState(value);
        DebugRenderToggle?.SetLabel(value ? "On" : "Off");
    }

    protected override void OnShow()
    {
        base.OnShow();
        // Reads the switch afresh on every show, since it may have changed while the popup was
        // closed.
        if (ingameDebugService != null && ingameDebugService.TryGetIngameDebugService<PuzzleIngameDebugService>(out var puzzle))
            UpdateDebugRenderToggle(puzzle.IsRenderDebugEnabled);
    }
}
