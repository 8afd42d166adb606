using ScreenState.UiPopups;

namespace KubranoGame.Tests.Tutorial;

/// <summary>Stands for the tutorial card in close messages: the conditions know a popup by its class name only.</summary>
internal sealed class TutorialCardPopup : IPopup
{
    public TaskCompletionSource<IPopupResult>? CompletionSource { get; set; }

    public Task<IPopupResult> ResultTask => CompletionSource!.Task;

    public Task<IPopupResult> OpenPopup<T>(IPopupModel model, PopupDisplayType viewType)
        where T : class, IPopup => throw new NotSupportedException();

    public void SetModel(IUiElementModel? model)
    {
    }

    public void SetResult(PopupResultReason reason)
    {
    }

    public Task Open() => Task.CompletedTask;

    public Task Close() => Task.CompletedTask;
}
