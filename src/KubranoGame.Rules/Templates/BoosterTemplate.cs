/*
 * Describes a booster: its abilities, its target types, its texts and its colour. JSON fills the
 * private fields first; LinkReferences then resolves the ability names, and until that call
 * Abilities is empty for a loaded booster. The internal constructor skips both steps and takes
 * finished ability templates. Icon is the one property that can be set from outside, and JSON
 * ignores it.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using KubranoGame.Rules.Abilities;
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

/// <summary>Configuration of a booster; registries find it by <see cref="BoosterTemplateName"/>.</summary>
public class BoosterTemplate : BaseTemplate
{
    /// <summary>
    /// These names are compared with TemplateName, so each value has to equal the
    /// "boosterTemplateName" in the booster's JSON.
    /// </summary>
    public const string SingleBlockBoosterTemplate = "SingleBlockBoosterTemplate";
    public const string RocketHorizontalBoosterTemplate = "RocketHorizontalBoosterTemplate";
    public const string RocketVerticalBoosterTemplate = "RocketVerticalBoosterTemplate";
    public const string BombBoosterTemplate = "BombBoosterTemplate";
    public const string PaperPlaneBoosterTemplate = "PaperPlaneBoosterTemplate";
    public const string SuperPaperPlaneBoosterTemplate = "SuperPaperPlaneBoosterTemplate";
    public const string ReshuffleShapesBoosterTemplate = "ReshuffleShapesBoosterTemplate";
    public const string PaperPlaneChargeBoosterTemplate = "PaperPlaneChargeBoosterTemplate";
    public const string PaperPlaneStreakBannerBoosterTemplate = "PaperPlaneStreakBannerBoosterTemplate";

    /// <summary>
    /// The key is "boosterTemplateName", unlike the "templateName" of blocks and cell
    /// modifications; under the other key the name would stay empty.
    /// </summary>
    [JsonProperty("boosterTemplateName")]
    private string boosterTemplateName = string.Empty;

    [JsonProperty("isAutoCasted")]
    private bool isAutoCasted;

    /// <summary>
    /// Names as stored in JSON; the resolved templates go into the abilities field, which JSON
    /// skips.
    /// </summary>
    [JsonProperty("abilities")]
    private string[] abilityNames = [];

    [JsonIgnore]
    private AbilityTemplate[] abilities = [];

    [JsonProperty("targetType")]
    private TargetType targetType;

    [JsonProperty("interactWithTypes")]
    private TargetType interactWithTypes;

    [JsonProperty("localizationNameKey")]
    private string localizationNameKey = string.Empty;

    [JsonProperty("localizationDescriptionKey")]
    private string localizationDescriptionKey = string.Empty;

    [JsonProperty("localizationHintKey")]
    private string localizationHintKey = string.Empty;

    /// <summary>
    /// White stands when JSON gives no colour.
    /// </summary>
    [JsonProperty("color")]
    private Color color = Color.White;

    public BoosterTemplate()
    {
    }

    /// <summary>
    /// For boosters made in code. The ability names stay empty, so a later LinkReferences would
    /// replace the abilities passed here with an empty array.
    /// </summary>
    internal BoosterTemplate(string boosterTemplateName, bool isAutoCasted = false, AbilityTemplate[]? abilities = null)
    {
        this.boosterTemplateName = boosterTemplateName;
        this.isAutoCasted = isAutoCasted;
        // Null becomes an empty array, so callers can loop over Abilities without a null check.
        this.abilities = abilities ?? [];
    }

    public override string TemplateName => boosterTemplateName;

    public string BoosterTemplateName => boosterTemplateName;

    public bool IsAutoCasted => isAutoCasted;

    public IReadOnlyList<AbilityTemplate> Abilities => abilities;

    public TargetType TargetType => targetType;

    public TargetType InteractWithTypes => interactWithTypes;

    public string NameKey => localizationNameKey;

    public string DescriptionKey => localizationDescriptionKey;

    public string HintKey => localizationHintKey;

    /// <summary>The button icon; drawn by code, so set by whoever builds the looks.</summary>
    [JsonIgnore]
    public Sprite? Icon { get; set; }

    /// <summary>The booster's colour; the hint panel's title takes it.</summary>
    public Color Color => color;

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        // ToArray does the lookups now, once, instead of each time Abilities is read. Order and
        // duplicates are kept: three names, two of them equal, give three entries.
        abilities = abilityNames.Select(name => resolver.Resolve<AbilityTemplate>(name, boosterTemplateName)).ToArray();
    }
}
