using PelloMard.CommonClasses.Services;

namespace Kubrano.App.StandIns;

/// <summary>Stands in for the season pass until it comes.</summary>
public class SeasonPassEventService : BaseService
{
    protected override Task OnInit() => Task.CompletedTask;
}
