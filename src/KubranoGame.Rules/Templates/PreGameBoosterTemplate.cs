using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

/// <summary>A booster that places a cell modification on the board before the level starts or with a play-on.</summary>
public class PreGameBoosterTemplate : BoosterTemplate, IHasCellObjectTemplate
{
    [JsonProperty("cellModificationTemplate")]
    private string? cellModificationTemplateName;

    [JsonIgnore]
    private CellModificationTemplate? cellModificationTemplate;

    public PreGameBoosterTemplate()
    {
    }

    internal PreGameBoosterTemplate(string boosterTemplateName, CellModificationTemplate? cellModificationTemplate)
        : base(boosterTemplateName, isAutoCasted: true)
    {
        this.cellModificationTemplate = cellModificationTemplate;
    }

    public CellModificationTemplate? CellModificationTemplate => cellModificationTemplate;

    public virtual BaseCellObjectTemplate? CellObjectTemplate => cellModificationTemplate;

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        base.LinkReferences(resolver);
        cellModificationTemplate = string.IsNullOrEmpty(cellModificationTemplateName)
            ? null
            : resolver.Resolve<CellModificationTemplate>(cellModificationTemplateName, BoosterTemplateName);
    }
}
