/*
 * Connects the panel's buttons to the running puzzle through IngameDebugService. OnPostShow first
 * lets DebugModeCheck refuse the popup, then subscribes to the view's streams and keeps the
 * subscriptions in Disposables. Winning and drawing cells look the puzzle's debug service up at
 * each use, and do nothing when there is none.
 */
using Kubrano.Engine.Logging;
using Kubrano.Scripted;
using KubranoGame.Services;
using KubranoGame.Services.MiniGames;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The puzzle mini-game's debug panel: win it at once, draw the occupied cells, tune the pieces' drag.</summary>
public sealed class PuzzleDebugPopup : BasePopup<EmptyPopupModel, PuzzleDebugPopupCanvas>, IShellPopup
{
    private readonly IngameDebugService ingameDebugService;

    public PuzzleDebugPopup(ScreenStateManager screenStateManager, PopupsService popupsService, IngameDebugService ingameDebugService)
        : base(screenStateManager, popupsService)
    {
        this.ingameDebugService = ingameDebugService ?? throw new ArgumentNullException(nameof(ingameDebugService));
    }

    public void Dismiss() => SetResult(PopupResultReason.Closed);

    public void DebugForceWin()
    {
        if (ingameDebugService.TryGetIngameDebugService<PuzzleIngameDebugService>(out var puzzle)) puzzle.ForceWin();
    }

    /// <summary>Without a puzzle's debug service nothing changes, the switch included.</summary>
    public void DebugRenderOccupiedCells(bool value)
    {
        if (!ingameDebugService.TryGetIngameDebugService<PuzzleIngameDebugService>(out var puzzle)) return;
        puzzle.RenderDebugStateUpdate(value);
        View?.UpdateDebugRenderToggle(value);
    }

    protected override Task OnShow() => Task.CompletedTask;

    protected override Task OnHide() => Task.CompletedTask;

    protected override Task OnPostShow()
    {
        // Checked before any subscription, so the buttons of a refused popup stay without effect.
        if (DebugModeCheck.Refuses(nameof(PuzzleDebugPopup), Dismiss)) return Task.CompletedTask;
        var view = View!;
        Disposables.Add(view.OnCloseButtonClicked.Subscribe(_ => Dismiss()));
        Disposables.Add(view.OnWinButtonClicked.Subscribe(_ => DebugForceWin()));
        Disposables.Add(view.OnInputDebugButtonClicked.Subscribe(_ => OpenInputPanel()));
        // Subscribed after the win, so that with subscribers called in order the win is forced
        // before the popup closes. It closes even if no puzzle was found.
        Disposables.Add(view.OnWinButtonClicked.Subscribe(_ => Dismiss()));
        Disposables.Add(view.OnDebugRenderSwitcherClicked.Subscribe(DebugRenderOccupiedCells));
        return Task.CompletedTask;
    }

    /// <summary>
    /// The click does not wait for the task, so OpenAndClose has to log a failed opening itself.
    /// </summary>
    private void OpenInputPanel() => _ = OpenAndClose();

    private async Task OpenAndClose()
    {
        try
        {
            await OpenPopup<CodeDebugInputPuzzlesPopup>(EmptyPopupModel.Default, PopupDisplayType.Replace);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[PuzzleDebugPopup] input panel");
            // Returning here keeps this panel open after a failure; it is dismissed only once the
            // awaited opening has completed.
            return;
        }

        Dismiss();
    }
}
