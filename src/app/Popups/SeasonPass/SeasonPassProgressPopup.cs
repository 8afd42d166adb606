using Kubrano.Engine.Logging;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>The season pass progress. Shows nothing yet: it ends Closed at once.</summary>
public sealed class SeasonPassProgressPopup : BasePopupFlow<SeasonPassPopupModel>
{
    public SeasonPassProgressPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }

    protected override Task OnOpen()
    {
        Log.Info("[SEASON PASS] Progress of level " + Model.CurrentLevelProgression + " not shown");
        SetResult(PopupResultReason.Closed);
        return Task.CompletedTask;
    }

    protected override Task OnClose() => Task.CompletedTask;
}
