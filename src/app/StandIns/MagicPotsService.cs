using PelloMard.CommonClasses.Services;

namespace Kubrano.App.StandIns;

/// <summary>Stands in for the magic pots until they come: starts at once and offers no pots.</summary>
public class MagicPotsService : BaseService
{
    protected override Task OnInit() => Task.CompletedTask;
}
