/*
 * Base for cards with two ways out: each button's stream is subscribed in OnShow and leads to End,
 * which plays a sound and sets the popup's result. Subclasses choose the close sound, while the
 * action sound is fixed here.
 */
using Kubrano.Canvases.EventWidgets;
using KubranoGame.Rules.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

/// <summary>A super paper plane card whose action asks for the next level and whose close button closes it, each with its sound.</summary>
public abstract class SuperPaperPlaneActionPopup<TModel, TView> : BasePopup<TModel, TView>
    where TModel : IPopupModel
    where TView : EventActionCanvas
{
    protected SuperPaperPlaneActionPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected abstract string CloseSound { get; }

    protected override Task OnShow()
    {
        var view = View!;
        // The subscription goes into Disposables, which ties it to this popup and not to the
        // view's button stream.
        view.OnActionButtonClicked.Subscribe(_ => End(SoundGameplayEvent.PlayerConfirmsQuit, PopupResultReason.Accepted)).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => End(CloseSound, PopupResultReason.Closed)).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void End(string sound, PopupResultReason reason)
    {
        SoundManagerHelper.PlaySoundEvent(sound);
        SetResult(reason);
    }
}
