/*
 * Run and OnComplete log under the same screen key with equal payloads, so the two records of a
 * step can be matched. With no tracking service, nothing is logged and the step still completes.
 */
using Newtonsoft.Json;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Logs the step as a screen shown when it starts and as an interaction when it ends.</summary>
public sealed class TrackAnalyticsTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("screenEventKey")]
    public string screenEventKey = string.Empty;

    [JsonProperty("payloadTypeEventKey")]
    public string payloadTypeEventKey = string.Empty;

    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        context = tutorialContext;
        tutorialContext.TrackingService?.LogScreenShown(screenEventKey, Payload());
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        context?.TrackingService?.LogScreenInteraction(screenEventKey, string.Empty, Payload());
        context = null;
    }

    /// <summary>
    /// Builds a new dictionary for each call, so the two log entries share no mutable state.
    /// </summary>
    private Dictionary<string, object?> Payload() => new() { ["type"] = payloadTypeEventKey };
}
