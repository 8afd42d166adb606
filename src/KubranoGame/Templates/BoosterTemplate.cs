using Newtonsoft.Json;
using PelloMard.KubranoGame.Abilities;

namespace PelloMard.KubranoGame.Templates;

/// <summary>Configuration of a booster; registries find it by <see cref="BoosterTemplateName"/>.</summary>
public class BoosterTemplate : BaseTemplate
{
    public const string SingleBlockBoosterTemplate = "SingleBlockBoosterTemplate";
    public const string RocketHorizontalBoosterTemplate = "RocketHorizontalBoosterTemplate";
    public const string RocketVerticalBoosterTemplate = "RocketVerticalBoosterTemplate";
    public const string BombBoosterTemplate = "BombBoosterTemplate";
    public const string PaperPlaneBoosterTemplate = "PaperPlaneBoosterTemplate";
    public const string SuperPaperPlaneBoosterTemplate = "SuperPaperPlaneBoosterTemplate";

    [JsonProperty("boosterTemplateName")]
    private string boosterTemplateName = string.Empty;

    [JsonProperty("isAutoCasted")]
    private bool isAutoCasted;

    [JsonProperty("abilities")]
    private string[] abilityNames = [];

    [JsonIgnore]
    private AbilityTemplate[] abilities = [];

    public BoosterTemplate()
    {
    }

    internal BoosterTemplate(string boosterTemplateName, bool isAutoCasted = false, AbilityTemplate[]? abilities = null)
    {
        this.boosterTemplateName = boosterTemplateName;
        this.isAutoCasted = isAutoCasted;
        this.abilities = abilities ?? [];
    }

    public override string TemplateName => boosterTemplateName;

    public string BoosterTemplateName => boosterTemplateName;

    public bool IsAutoCasted => isAutoCasted;

    public IReadOnlyList<AbilityTemplate> Abilities => abilities;

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        abilities = abilityNames.Select(name => resolver.Resolve<AbilityTemplate>(name, boosterTemplateName)).ToArray();
    }
}
