/*
 * Holds a name read from JSON and a view that JSON leaves out; it refers to no other templates, so
 * linking does nothing here.
 */
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

public class BlockTypeTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonIgnore]
    private ICellObjectTemplateView? typeView;

    public override string TemplateName => templateName;

    public ICellObjectTemplateView? TypeView => typeView;
}
