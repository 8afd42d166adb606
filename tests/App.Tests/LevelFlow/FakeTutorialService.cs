using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Tutorial;
using R3;

namespace Kubrano.App.Tests.LevelFlow;

/// <summary>A tutorial flow that is off unless a test switches it on; a level's tutorial completes at once.</summary>
internal sealed class FakeTutorialService : ITutorialService
{
    public bool IsTutorialFlowEnabled { get; set; }

    public bool IsFirstLevelCompleted => !IsTutorialFlowEnabled;

    /// <summary>With the flow on, the tutorial is at its area step instead of its first level.</summary>
    public bool AtAreaStep { get; set; }

    public bool IsAreaStepCompleted => !AtAreaStep;

    /// <summary>Set to tell completion apart from the flow: a player may finish the tutorial's steps with the flow off.</summary>
    public bool? Completed { get; set; }

    public bool IsTutorialCompleted => Completed ?? !IsTutorialFlowEnabled;

    /// <summary>Every hand asked for: its button and whether its dark layer is up.</summary>
    public List<(RectTransform Button, bool DarkLayer)> Arrows { get; } = new();

    public bool IsSecondLevelCompleted => !IsTutorialFlowEnabled;

    public bool IsFirstLevelStep => IsTutorialFlowEnabled && !AtAreaStep;

    public bool IsAreaStep => IsTutorialFlowEnabled && AtAreaStep;

    public bool MustShowLevelPointerTutorial => false;

    public Task<bool> InitializationTask { get; } = Task.FromResult(true);

    public Task Init() => Task.CompletedTask;

    public void Release()
    {
    }

    public void AddTutorialArrowTo(RectTransform buttonTransform, RectTransform container, Observable<Unit> hideObservable,
        GameObject? optionalActivate = null, bool darkLayerEnabled = false)
    {
        Arrows.Add((buttonTransform, darkLayerEnabled));
        hideObservable.Take(1).Subscribe(_ => ArrowsHidden++);
    }

    /// <summary>How many of the hands asked for were taken down by their stream.</summary>
    public int ArrowsHidden { get; private set; }

    public float GetTimeDelayForShowLevelPointer() => 2f;

    public Task RunTutorial(string tutorialId) => Task.CompletedTask;

    public void ShowTutorialPopup(string? image, string localizationKey)
    {
    }
}
