using Newtonsoft.Json;

namespace PelloMard.KubranoGame.Templates;

/// <summary>A collectible that board objects yield; goals are named after it.</summary>
public class RewardTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    public RewardTemplate()
    {
    }

    public RewardTemplate(string templateName)
    {
        this.templateName = templateName;
    }

    public override string TemplateName => templateName;
}
