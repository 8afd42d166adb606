using PelloMard.CommonClasses.Services;

namespace PelloMard.KubranoGame.Tutorial;

/// <summary>The first-time tutorial flow: whether it runs, and a level's tutorial by its id.</summary>
public interface ITutorialService : IService
{
    bool IsTutorialFlowEnabled { get; }

    Task RunTutorial(string tutorialId);
}
