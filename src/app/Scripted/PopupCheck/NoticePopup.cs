/*
 * Ends with Accepted once the view's button is clicked, which completes the result PopupCheckRun
 * waits for.
 */
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted.PopupCheck;

/// <summary>A popup with one button that accepts it.</summary>
public sealed class NoticePopup : BasePopup<EmptyPopupModel, NoticeCanvas>
{
    public NoticePopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        var button = View!.Ok!;
        button.OnClick.AddListener(Accept);
        // Removal works because both calls name the same method on the same instance, and such
        // delegates compare equal.
        Disposables.Add(Disposable.Create(() => button.OnClick.RemoveListener(Accept)));
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void Accept() => SetResult(PopupResultReason.Accepted);
}
