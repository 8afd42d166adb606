using PelloMard.CommonClasses.Services;
using PelloMard.KubranoGame.Tutorial;

namespace PelloMard.KubranoTrek.StandIns;

/// <summary>The tutorial flow is off until it comes: it starts at once and guides nothing.</summary>
public class TutorialService : BaseService, ITutorialService
{
    public bool IsTutorialFlowEnabled => false;

    public Task RunTutorial(string tutorialId) => Task.CompletedTask;

    protected override Task OnInit() => Task.CompletedTask;
}
