using PelloMard.CommonClasses.Services;

namespace Kubrano.App.StandIns;

/// <summary>Stands in for the live-ops event store until it comes: starts at once with no events.</summary>
public class LiveOpsEventsService : BaseService
{
    protected override Task OnInit() => Task.CompletedTask;
}
