/*
 * Describes a marker that names the object to spawn and an instance limit, both read from JSON.
 * The object is held only as a name, so a caller has to look up its template itself. The constants
 * are marker names, and the two with a Bomb under MagicPot differ only by the suffix _2.
 */
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates;

/// <summary>A layout marker where a pre-game booster or a magic-pot explosive may appear.</summary>
public class CellObjectSpawnPositionTemplate : BaseCellObjectTemplate
{
    public const string HorizontalRocketSpawnPosition = "HorizontalRocketSpawnPosition";
    public const string VerticalRocketSpawnPosition = "VerticalRocketSpawnPosition";
    public const string BombSpawnPosition = "BombSpawnPosition";
    public const string MagicPotHorizontalRocketSpawnPosition = "MagicPotHorizontalRocketSpawnPosition";
    public const string MagicPotVerticalRocketSpawnPosition = "MagicPotVerticalRocketSpawnPosition";
    public const string MagicPotBombSpawnPosition = "MagicPotBombSpawnPosition";
    public const string MagicPotBombSpawnPosition2 = "MagicPotBombSpawnPosition_2";

    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonIgnore]
    private ICellObjectTemplateView? cellObjectView;

    /// <summary>
    /// Name of the template to spawn, not a linked reference; it stays empty when the JSON has no
    /// such key.
    /// </summary>
    [JsonProperty("objectTemplateToSpawn")]
    private string objectTemplateToSpawn = string.Empty;

    [JsonProperty("maxInstancesOnBoard")]
    private int maxInstancesOnBoard;

    public CellObjectSpawnPositionTemplate()
    {
    }

    /// <summary>
    /// Builds a marker without JSON; maxInstancesOnBoard is not a parameter and so stays 0.
    /// </summary>
    internal CellObjectSpawnPositionTemplate(string templateName, string objectTemplateToSpawn)
    {
        this.templateName = templateName;
        this.objectTemplateToSpawn = objectTemplateToSpawn;
    }

    public override string TemplateName => templateName;

    /// <summary>
    /// The marker's own view wins; CatalogueView is used while that is null.
    /// </summary>
    public override ICellObjectTemplateView? View => cellObjectView ?? CatalogueView;

    public override string Family => string.Empty;

    public string ObjectTemplateToSpawn => objectTemplateToSpawn;

    public int MaxInstancesOnBoard => maxInstancesOnBoard;
}
