using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

/// <summary>Properties shared by cell objects: the ones whose clearing does not count towards goals.</summary>
public sealed class CellObjectProperties : BaseTemplate
{
    public const string AssetName = nameof(CellObjectProperties);

    [JsonProperty("notContributeToGoalOnClear")]
    private string[] notContributeToGoalOnClearNames = [];

    [JsonIgnore]
    private BaseCellObjectTemplate[] notContributeToGoalOnClear = [];

    /// <summary>One asset of the kind: it is known by its class.</summary>
    public override string TemplateName => AssetName;

    public IReadOnlyList<BaseCellObjectTemplate> NotContributeToGoalOnClear => notContributeToGoalOnClear;

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        notContributeToGoalOnClear = (notContributeToGoalOnClearNames ?? [])
            .Select(name => resolver.Resolve<BaseCellObjectTemplate>(name, AssetName))
            .ToArray();
    }
}
