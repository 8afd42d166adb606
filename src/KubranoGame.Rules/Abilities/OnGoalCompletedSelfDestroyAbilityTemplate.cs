using KubranoGame.Rules.Templates;
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Abilities;

/// <summary>Configures "on_goal_completed_self_destroy_ability"; the ability takes its reward from its owner instead.</summary>
public class OnGoalCompletedSelfDestroyAbilityTemplate : AbilityTemplate
{
    [JsonProperty("rewardTemplate")]
    private string? rewardTemplateName;

    [JsonIgnore]
    private RewardTemplate? rewardTemplate;

    public OnGoalCompletedSelfDestroyAbilityTemplate()
    {
    }

    internal OnGoalCompletedSelfDestroyAbilityTemplate(int cooldown)
        : base("on_goal_completed_self_destroy_ability", cooldown: cooldown)
    {
    }

    public RewardTemplate? RewardTemplate => rewardTemplate;

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        rewardTemplate = string.IsNullOrEmpty(rewardTemplateName) ? null : resolver.Resolve<RewardTemplate>(rewardTemplateName, TemplateName);
    }
}
