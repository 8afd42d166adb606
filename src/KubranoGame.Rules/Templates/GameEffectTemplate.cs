using Kubrano.Engine.Rendering;
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

/// <summary>An effect that places a cell object (play-on and magic-pot explosives).</summary>
public class GameEffectTemplate : BaseTemplate, IHasCellObjectTemplate
{
    public const string GameEffectPlayOnBomb = "GameEffectPlayOnBomb";
    public const string GameEffectPlayOnHorizontalRocket = "GameEffectPlayOnHorizontalRocket";
    public const string GameEffectPlayOnVerticalRocket = "GameEffectPlayOnVerticalRocket";
    public const string GameEffectMagicPotBomb = "GameEffectMagicPotBomb";
    public const string GameEffectMagicPotHorizontalRocket = "GameEffectMagicPotHorizontalRocket";
    public const string GameEffectMagicPotVerticalRocket = "GameEffectMagicPotVerticalRocket";

    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonProperty("cellObjectTemplate")]
    private string? cellObjectTemplateName;

    [JsonIgnore]
    private BaseCellObjectTemplate? cellObjectTemplate;

    public override string TemplateName => templateName;

    public BaseCellObjectTemplate? CellObjectTemplate => cellObjectTemplate;

    /// <summary>The effect's picture; drawn by code, so set by whoever builds the looks.</summary>
    [JsonIgnore]
    public Sprite? Icon { get; set; }

    public override string ToString() => "GameEffectTemplate Name:" + templateName;

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        cellObjectTemplate = string.IsNullOrEmpty(cellObjectTemplateName)
            ? null
            : resolver.Resolve<BaseCellObjectTemplate>(cellObjectTemplateName, templateName);
    }
}
