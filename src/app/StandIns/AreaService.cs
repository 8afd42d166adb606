using PelloMard.CommonClasses.Services;

namespace PelloMard.KubranoTrek.StandIns;

/// <summary>No meta areas yet: the restore completes at once.</summary>
public class AreaService : BaseService, IAreaService
{
    public Task RestoreCurrentLocationState() => Task.CompletedTask;

    // With no area to restore there is no area step to guide: it counts as done.
    public int GetProgressionUnlockedStepsCount() => 1;

    public int GetProgressionAreaIndex() => 0;

    protected override Task OnInit() => Task.CompletedTask;
}
