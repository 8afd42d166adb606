using PelloMard.CommonClasses.Services;

namespace PelloMard.KubranoTrek.StandIns;

/// <summary>No meta areas yet: the restore completes at once.</summary>
public class AreaService : BaseService, IAreaService
{
    public Task RestoreCurrentLocationState() => Task.CompletedTask;

    protected override Task OnInit() => Task.CompletedTask;
}
