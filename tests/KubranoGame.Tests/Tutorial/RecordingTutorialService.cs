/*
 * Answers like the service of a player who is still on the first level, with initialization
 * already finished, so abilities run without waiting. Requests to run a tutorial or point an arrow
 * have no effect; only opened cards leave a trace.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Tutorial;
using R3;

namespace KubranoGame.Tests.Tutorial;

/// <summary>The tutorial service as abilities see it: only the cards it was asked to open are kept.</summary>
internal sealed class RecordingTutorialService : ITutorialService
{
    public List<(string? Image, string Key)> Cards { get; } = [];

    public bool IsTutorialFlowEnabled => true;

    public bool IsFirstLevelCompleted => false;

    public bool IsAreaStepCompleted => true;

    public bool IsTutorialCompleted => false;

    public bool IsSecondLevelCompleted => false;

    public bool IsFirstLevelStep => true;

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

    /// <summary>
    /// Keeps the arguments as given, in calling order, and opens no popup, so a test that needs the
    /// card to close publishes that event itself.
    /// </summary>
    public void ShowTutorialPopup(string? image, string localizationKey) => Cards.Add((image, localizationKey));
}
