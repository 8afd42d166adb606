using PelloMard.CommonClasses.Services;

namespace Kubrano.App.StandIns;

/// <summary>Stands in for the golden blocks until they come.</summary>
public class GoldenBlocksEventService : BaseService
{
    protected override Task OnInit() => Task.CompletedTask;
}
