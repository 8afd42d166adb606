using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Tutorial;
using R3;

namespace PelloMard.KubranoTrek.Tests.LevelFlow;

/// <summary>A tutorial flow that is off unless a test switches it on; a level's tutorial completes at once.</summary>
internal sealed class FakeTutorialService : ITutorialService
{
    public bool IsTutorialFlowEnabled { get; set; }

    public bool IsFirstLevelCompleted => !IsTutorialFlowEnabled;

    public bool IsAreaStepCompleted => true;

    public bool IsTutorialCompleted => !IsTutorialFlowEnabled;

    public bool IsSecondLevelCompleted => !IsTutorialFlowEnabled;

    public bool IsFirstLevelStep => IsTutorialFlowEnabled;

    public bool IsAreaStep => false;

    public bool MustShowLevelPointerTutorial => false;

    public Task<bool> InitializationTask { get; } = Task.FromResult(true);

    public Task Init() => Task.CompletedTask;

    public void Release()
    {
    }

    public void AddTutorialArrowTo(RectTransform buttonTransform, RectTransform container, Observable<Unit> hideObservable,
        GameObject? optionalActivate = null, bool darkLayerEnabled = false)
    {
    }

    public float GetTimeDelayForShowLevelPointer() => 2f;

    public Task RunTutorial(string tutorialId) => Task.CompletedTask;

    public void ShowTutorialPopup(string? image, string localizationKey)
    {
    }
}
