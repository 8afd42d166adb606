/*
 * Turns button clicks into popup results: showing wires both buttons to SetResult, and the wiring
 * is undone through Disposables. Hooks keeps the order of shows and hides, with the question of
 * each show.
 */
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace ScreenState.Tests.Scenes;

/// <summary>Ok accepts, No denies; records its hooks.</summary>
public class ConfirmPopup : BasePopup<ConfirmModel, ConfirmCanvas>
{
    public ConfirmPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    public List<string> Hooks { get; } = new();

    protected override Task OnShow()
    {
        Hooks.Add("show " + Model.Question);
        Subscribe(View!.Ok!, () => SetResult(PopupResultReason.Accepted));
        Subscribe(View.No!, () => SetResult(PopupResultReason.Denied));
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        Hooks.Add("hide");
        return Task.CompletedTask;
    }

    /// <summary>
    /// Each listener is paired with its removal; one left on the button would answer again at a
    /// later click.
    /// </summary>
    private void Subscribe(Kubrano.Engine.UI.Button button, Action action)
    {
        button.OnClick.AddListener(action);
        Disposables.Add(Disposable.Create(() => button.OnClick.RemoveListener(action)));
    }
}
