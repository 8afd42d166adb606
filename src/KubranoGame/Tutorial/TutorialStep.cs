using Kubrano.Engine.Tasks;
using Newtonsoft.Json;

namespace KubranoGame.Tutorial;

/// <summary>One step of a tutorial: waits, starts its abilities in turn and ends them once its condition is met.</summary>
public sealed class TutorialStep
{
    [JsonProperty("abilities", ItemConverterType = typeof(TutorialPartJsonConverter))]
    public BaseTutorialAbility[] abilities = [];

    [JsonProperty("completionCondition")]
    [JsonConverter(typeof(TutorialPartJsonConverter))]
    public BaseTutorialCompletionCondition completionCondition = null!;

    /// <summary>Milliseconds of game time before the abilities start.</summary>
    [JsonProperty("delay")]
    public int delay;

    public async Task Run(TutorialContext tutorialContext, CancellationToken cancellation = default)
    {
        // The condition listens from the start, so that a tap during the delay is not lost.
        completionCondition.Initialize(tutorialContext);
        var started = new List<BaseTutorialAbility>(abilities.Length);
        var ended = false;
        try
        {
            if (delay > 0)
            {
                await Frames.Delay(delay / 1000.0, unscaled: false, cancellation);
            }

            foreach (var ability in abilities)
            {
                cancellation.ThrowIfCancellationRequested();
                started.Add(ability);
                await ability.Run(tutorialContext);
            }

            await completionCondition.TaskCompletionSource.Task.WaitAsync(cancellation);

            // A condition is met inside the event that meets it, and this resumes there: the abilities end on the next
            // frame, once every listener has had that event (the drop a target ability places on the board, say).
            await Frames.NextFrame(cancellation);
            ended = true;
            TutorialAbilities.EndAll(started, rethrow: true);
        }
        finally
        {
            completionCondition.Abandon();
            if (!ended)
            {
                TutorialAbilities.EndAll(started, rethrow: false);
            }
        }
    }
}
