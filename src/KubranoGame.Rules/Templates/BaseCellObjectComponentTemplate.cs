/*
 * Gives a component its name from JSON, the name that a cell-object template lists under
 * "components"; BaseCellObjectTemplate.Init then indexes components by concrete class.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>An optional trait attached to a cell-object template.</summary>
public abstract class BaseCellObjectComponentTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    protected BaseCellObjectComponentTemplate()
    {
    }

    protected BaseCellObjectComponentTemplate(string templateName)
    {
        this.templateName = templateName;
    }

    public override string TemplateName => templateName;
}
