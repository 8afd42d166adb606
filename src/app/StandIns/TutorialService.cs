using PelloMard.CommonClasses.Services;

namespace Kubrano.App.StandIns;

/// <summary>The tutorial flow is off until it comes: it starts at once and guides nothing.</summary>
public class TutorialService : BaseService, ITutorialService
{
    protected override Task OnInit() => Task.CompletedTask;
}
