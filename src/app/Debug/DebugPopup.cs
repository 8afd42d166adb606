using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Debug;

/// <summary>The developer's panel; until its cheats come it closes as soon as it opens.</summary>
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
