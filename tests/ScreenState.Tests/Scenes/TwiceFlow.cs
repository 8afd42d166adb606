using ScreenState.UiPopups;

namespace ScreenState.Tests.Scenes;

/// <summary>Asks the confirm popup again right after a denial, then ends with the second answer.</summary>
public sealed class TwiceFlow : BasePopupFlow<ConfirmModel>
{
    public TwiceFlow(PopupsService popupsService)
        : base(popupsService)
    {
    }

    protected override async Task OnOpen()
    {
        var first = await OpenPopup<ConfirmPopup>(Model, PopupDisplayType.Replace);
        var second = first.ResultReason == PopupResultReason.Denied
            ? await OpenPopup<ConfirmPopup>(Model, PopupDisplayType.Replace)
            : first;
        SetResult(second.ResultReason);
    }

    protected override Task OnClose() => Task.CompletedTask;
}
