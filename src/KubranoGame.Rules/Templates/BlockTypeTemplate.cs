using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace PelloMard.KubranoGame.Templates;

public class BlockTypeTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonIgnore]
    private ICellObjectTemplateView? typeView;

    public override string TemplateName => templateName;

    public ICellObjectTemplateView? TypeView => typeView;
}
