using Kubrano.Engine.Logging;
using KubranoGame.Rules.Templates;
using Newtonsoft.Json;

namespace KubranoGame.Tutorial;

/// <summary>An in-level tutorial: abilities that hold for its whole run and steps run in order.</summary>
public sealed class TutorialTemplate : BaseTemplate, ITutorialTemplate
{
    [JsonProperty("templateName")]
    public string templateName = string.Empty;

    [JsonProperty("abilities", ItemConverterType = typeof(TutorialPartJsonConverter))]
    public BaseTutorialAbility[] abilities = [];

    [JsonProperty("steps")]
    public TutorialStep[] steps = [];

    public override string TemplateName => templateName;

    public override void Validate()
    {
        foreach (var step in steps)
        {
            if (step?.completionCondition == null)
            {
                throw new TemplateLoadException("\"" + templateName + "\": every step needs a completion condition.");
            }
        }
    }

    /// <summary>
    /// Runs the steps; the tutorial-wide abilities end after the last step, or when the run fails or is cancelled,
    /// so that nothing a tutorial switched off stays off.
    /// </summary>
    public async Task Run(TutorialContext tutorialContext, CancellationToken cancellation = default)
    {
        Log.Info("[Tutorial] " + templateName + " started");
        var started = new List<BaseTutorialAbility>(abilities.Length);
        var ended = false;
        try
        {
            var runs = new List<Task>(abilities.Length);
            foreach (var ability in abilities)
            {
                started.Add(ability);
                runs.Add(ability.Run(tutorialContext));
            }

            await Task.WhenAll(runs);
            for (var i = 0; i < steps.Length; i++)
            {
                cancellation.ThrowIfCancellationRequested();
                await steps[i].Run(tutorialContext, cancellation);
                Log.Info("[Tutorial] step " + i + " complete");
            }

            ended = true;
            TutorialAbilities.EndAll(started, rethrow: true);
        }
        finally
        {
            if (!ended)
            {
                TutorialAbilities.EndAll(started, rethrow: false);
            }
        }

        Log.Info("[Tutorial] " + templateName + " complete");
    }
}
