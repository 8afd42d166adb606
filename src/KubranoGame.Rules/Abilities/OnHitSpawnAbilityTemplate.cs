/*
 * Holds the settings OnHitSpawnAbility reads in its constructor. JSON supplies the spawned object
 * only by name, so LinkReferences has to run before an ability is built from a loaded template;
 * until then the object is null and that constructor throws.
 */
using KubranoGame.Rules.Templates;
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Abilities;

/// <summary>Configures "on_hit_spawn_ability": what a hit spawns and whether spawning follows the goals.</summary>
public class OnHitSpawnAbilityTemplate : AbilityTemplate
{
    [JsonProperty("cellObjectToSpawn")]
    private string? cellObjectToSpawnName;

    [JsonIgnore]
    private BaseCellObjectTemplate? cellObjectToSpawn;

    [JsonProperty("avoidSpawnTriggerAreaClear")]
    private bool avoidSpawnTriggerAreaClear;

    [JsonProperty("isSpawnLinkedToGoals")]
    private bool isSpawnLinkedToGoals;

    public OnHitSpawnAbilityTemplate()
    {
    }

    /// <summary>
    /// Takes the object directly, without a name to resolve.
    /// </summary>
    internal OnHitSpawnAbilityTemplate(BaseCellObjectTemplate? cellObjectToSpawn, bool isSpawnLinkedToGoals, int cooldown = 1)
        : base("on_hit_spawn_ability", cooldown: cooldown)
    {
        this.cellObjectToSpawn = cellObjectToSpawn;
        this.isSpawnLinkedToGoals = isSpawnLinkedToGoals;
    }

    public BaseCellObjectTemplate? CellObjectToSpawn => cellObjectToSpawn;

    public bool AvoidSpawnTriggerAreaClear => avoidSpawnTriggerAreaClear;

    public bool IsSpawnLinkedToGoals => isSpawnLinkedToGoals;

    /// <summary>
    /// Replaces the object on each call: an empty or missing name gives null, even for an object
    /// passed to the constructor.
    /// </summary>
    internal override void LinkReferences(ITemplateResolver resolver)
    {
        cellObjectToSpawn = string.IsNullOrEmpty(cellObjectToSpawnName)
            ? null
            : resolver.Resolve<BaseCellObjectTemplate>(cellObjectToSpawnName, TemplateName);
    }
}
