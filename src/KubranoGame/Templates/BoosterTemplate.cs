/*
 * Holds the settings of one booster as read from JSON and gives them out read-only. Loading takes
 * two steps: the serializer fills the private fields, with the abilities as names only, and
 * LinkReferences then turns those names into templates. Until the second step a loaded booster has
 * an empty Abilities list.
 */
using Kubrano.Engine.Core;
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

    /// <summary>
    /// Names as written in the content, read by LinkReferences alone; a missing key leaves the
    /// array empty, which links to no abilities.
    /// </summary>
    [JsonProperty("abilities")]
    private string[] abilityNames = [];

    [JsonIgnore]
    private AbilityTemplate[] abilities = [];

    [JsonProperty("localizationNameKey")]
    private string localizationNameKey = string.Empty;

    [JsonProperty("localizationHintKey")]
    private string localizationHintKey = string.Empty;

    [JsonProperty("color")]
    private Color color = Color.White;

    public BoosterTemplate()
    {
    }

    /// <summary>
    /// Takes abilities that are already resolved and leaves abilityNames empty, so a later
    /// LinkReferences call would replace them with an empty array.
    /// </summary>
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

    /// <summary>Translation key of the booster's name.</summary>
    public string NameKey => localizationNameKey;

    /// <summary>Translation key of the hint shown while the booster is selected.</summary>
    public string HintKey => localizationHintKey;

    /// <summary>The booster's colour; the hint panel's title takes it.</summary>
    public Color Color => color;

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        // Resolves in the order of the names, so Abilities keeps the order of the content. ToArray
        // runs the lookups here, once, instead of on each later read.
        abilities = abilityNames.Select(name => resolver.Resolve<AbilityTemplate>(name, boosterTemplateName)).ToArray();
    }
}
