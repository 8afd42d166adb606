using ScreenState.UiPopups;

namespace ScreenState.Tests.Scenes;

/// <summary>Asks the confirm popup twice whatever the first answer was, as the home screen's queues go on to their next popup.</summary>
public sealed class OnAndOnFlow : BasePopupFlow<ConfirmModel>
{
    public OnAndOnFlow(PopupsService popupsService)
        : base(popupsService)
    {
    }

    protected override async Task OnOpen()
    {
        await OpenPopup<ConfirmPopup>(Model, PopupDisplayType.Replace);
        var second = await OpenPopup<ConfirmPopup>(Model, PopupDisplayType.Replace);
        SetResult(second.ResultReason);
    }

    protected override Task OnClose() => Task.CompletedTask;
}
