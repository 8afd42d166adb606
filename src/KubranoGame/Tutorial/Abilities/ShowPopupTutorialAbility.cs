/*
 * Run publishes the Pause state on the current broker and then opens the popup; OnComplete
 * publishes Running. The two must stay paired, or the gameplay composer is left paused after the
 * step.
 */
using KubranoGame.Sequencers.GameplayEventGraph;
using Newtonsoft.Json;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Opens the tutorial card; board animations hold until the step ends.</summary>
public sealed class ShowPopupTutorialAbility : BaseTutorialAbility
{
    /// <summary>The name of the card's picture.</summary>
    [JsonProperty("image")]
    public string? image;

    [JsonProperty("textKey")]
    public string textKey = string.Empty;

    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        context = tutorialContext;
        tutorialContext.CoreGameService.CurrentMessageBroker.Publish(new ChangeGameplayComposerStateEvent(GameplayComposerState.Pause));
        tutorialContext.TutorialService.ShowTutorialPopup(image, textKey);
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        // Only the state is restored here; this method does not close the popup.
        context?.CoreGameService.CurrentMessageBroker.Publish(new ChangeGameplayComposerStateEvent(GameplayComposerState.Running));
        context = null;
    }
}
