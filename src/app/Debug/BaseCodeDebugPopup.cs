using Pellomard.TechArt.UI.Settings;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>
/// What every code debug panel does: it closes on the canvas's close button, builds its rows on show and empties
/// the shared panel on hide, since all the panels share one canvas.
/// </summary>
public abstract class BaseCodeDebugPopup<TModel> : BasePopup<TModel, CodeDebugCanvas>
    where TModel : IPopupModel
{
    protected BaseCodeDebugPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected SettingsUi SettingsUi => View!.SettingsUi ?? throw new InvalidOperationException(GetType().Name + " has no settings panel");

    protected bool IsShown { get; private set; }

    /// <summary>The runtime the shared canvas lives in.</summary>
    protected Kubrano.Engine.Core.GameRuntime Runtime => View!.GameObject.Runtime;

    protected override Task OnShow()
    {
        if (DebugModeCheck.Refuses(GetType().Name, () => SetResult(PopupResultReason.Closed))) return Task.CompletedTask;
        IsShown = true;
        Disposables.Add(View!.OnCloseClickedSubject.Subscribe(_ => SetResult(PopupResultReason.Closed)));
        BuildRows();
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        IsShown = false;
        View?.SettingsUi?.Clear();
        return Task.CompletedTask;
    }

    protected abstract void BuildRows();

    /// <summary>A button row; clearing the panel renews its stream, which ends the subscription.</summary>
    protected void Button(string label, string button, Action action)
        => SettingsUi.AddButton(label, button, null).OnButtonClickedObservable.Subscribe(_ => action());
}
