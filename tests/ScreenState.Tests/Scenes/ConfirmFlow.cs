using ScreenState.UiPopups;

namespace ScreenState.Tests.Scenes;

/// <summary>Asks with the confirm popup (a view that cannot load for <see cref="BrokenQuestion"/>); an accepted answer ends the flow with a choice, any other ends it Denied.</summary>
public sealed class ConfirmFlow : BasePopupFlow<ConfirmModel>
{
    public ConfirmFlow(PopupsService popupsService)
        : base(popupsService)
    {
    }

    public const string BrokenQuestion = "broken";

    protected override async Task OnOpen()
    {
        var result = Model.Question == BrokenQuestion
            ? await OpenPopup<BrokenPopup>(Model, PopupDisplayType.Replace)
            : await OpenPopup<ConfirmPopup>(Model, PopupDisplayType.Replace);
        if (result.ResultReason == PopupResultReason.Accepted)
        {
            SetResult(PopupResultReason.Custom, new Choice(7));
        }
        else
        {
            SetResult(PopupResultReason.Denied);
        }
    }

    protected override Task OnClose() => Task.CompletedTask;
}
