using PelloMard.CommonClasses.Services;

namespace Kubrano.App.StandIns;

/// <summary>Stands in for the win-streak balloon until it comes.</summary>
public class HotAirBalloonEventService : BaseService
{
    protected override Task OnInit() => Task.CompletedTask;
}
