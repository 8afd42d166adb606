/*
 * Holds just a template name from JSON, with a constant for the bomb explosion's visuals.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

public class CellVisualsTemplate : BaseTemplate
{
    public const string BombExplosionCellVisuals = "BombExplosionCellVisuals";

    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    public override string TemplateName => templateName;
}
