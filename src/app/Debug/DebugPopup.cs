using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Debug;

/// <summary>The debug panel opened when the level editor is left; until its panel exists it closes at once.</summary>
public sealed class DebugPopup : BasePopupFlow<EmptyPopupModel>
{
    public DebugPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }

    protected override Task OnOpen()
    {
        SetResult(PopupResultReason.Closed);
        return Task.CompletedTask;
    }

    protected override Task OnClose() => Task.CompletedTask;
}
