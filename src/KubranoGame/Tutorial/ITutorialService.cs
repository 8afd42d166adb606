using CommonClasses.Services;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;

namespace KubranoGame.Tutorial;

/// <summary>
/// The first-time tutorial flow (the first area step, then the first level; over once the first level is won), the
/// pointing hand on any button, a level's tutorial by its id and the tutorial card.
/// </summary>
public interface ITutorialService : IService
{
    bool IsTutorialFlowEnabled { get; }

    bool IsFirstLevelCompleted { get; }

    bool IsAreaStepCompleted { get; }

    bool IsTutorialCompleted { get; }

    bool IsSecondLevelCompleted { get; }

    bool IsFirstLevelStep { get; }

    bool IsAreaStep { get; }

    /// <summary>Points the hand at a button until <paramref name="hideObservable"/> fires or another hand starts.</summary>
    void AddTutorialArrowTo(RectTransform buttonTransform, RectTransform container, Observable<Unit> hideObservable,
        GameObject? optionalActivate = null, bool darkLayerEnabled = false);

    bool MustShowLevelPointerTutorial { get; }

    float GetTimeDelayForShowLevelPointer();

    /// <summary>Runs the tutorial named by the id; the level's start follows its <c>TutorialCompletedEvent</c>.</summary>
    Task RunTutorial(string tutorialId);

    /// <summary>Opens the tutorial card with a picture (by its name) and a text key; not awaited.</summary>
    void ShowTutorialPopup(string? image, string localizationKey);
}
