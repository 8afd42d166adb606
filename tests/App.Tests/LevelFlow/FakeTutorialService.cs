using PelloMard.KubranoGame.Tutorial;

namespace PelloMard.KubranoTrek.Tests.LevelFlow;

/// <summary>A tutorial flow that is off unless a test switches it on; a level's tutorial completes at once.</summary>
internal sealed class FakeTutorialService : ITutorialService
{
    public bool IsTutorialFlowEnabled { get; set; }

    public Task<bool> InitializationTask { get; } = Task.FromResult(true);

    public Task Init() => Task.CompletedTask;

    public void Release()
    {
    }

    public Task RunTutorial(string tutorialId) => Task.CompletedTask;
}
