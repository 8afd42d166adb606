/*
 * Holds the settings of one ability kind and turns them into ability instances. The JSON reader
 * fills the private fields, and the read-only properties expose them; a field missing from the
 * JSON keeps its initial value, such as a cooldown of 1. The template name is the key for both the
 * impact area lookup and the factory lookup. One instance serves several owners, so what belongs
 * to a single owner has to live in the created ability.
 */
using Kubrano.Ecs;
using Newtonsoft.Json;
using PelloMard.KubranoGame.Modules;
using PelloMard.KubranoGame.Templates;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace PelloMard.KubranoGame.Abilities;

/// <summary>Configuration of one ability kind, shared by every owner whose template lists it.</summary>
public class AbilityTemplate : BaseTemplate
{
    private static readonly Dictionary<string, Func<EcsSystems, AbilityTemplate, int, IAbility>> abilities = new();

    [JsonProperty("template")]
    private string template = string.Empty;

    [JsonProperty("charges")]
    private int charges = -1;

    [JsonProperty("cooldown")]
    private int cooldown = 1;

    [JsonProperty("globalCooldown")]
    private int globalCooldown = -1;

    [JsonProperty("priority")]
    private int priority;

    [JsonProperty("isIsolatedAbility")]
    private bool isIsolatedAbility;

    [JsonProperty("impactAreaName")]
    private string impactAreaName = string.Empty;

    public AbilityTemplate()
    {
    }

    internal AbilityTemplate(string template)
    {
        this.template = template;
    }

    /// <summary>Factories by ability name.</summary>
    public static IReadOnlyDictionary<string, Func<EcsSystems, AbilityTemplate, int, IAbility>> Abilities => abilities;

    public override string TemplateName => template;

    public int Charges => charges;

    public int Cooldown => cooldown;

    public int GlobalCooldown => globalCooldown;

    public int Priority => priority;

    public bool IsIsolatedAbility => isIsolatedAbility;

    public string ImpactAreaName => impactAreaName;

    /// <summary>The resolved area; the last owner to register the shared asset decides it.</summary>
    public ImpactArea? AbilityImpactArea { get; set; }

    /// <summary>
    /// The module is asked first and the map is only a fallback, both by template name. When
    /// neither knows the name, AbilityImpactArea keeps its earlier value.
    /// </summary>
    public virtual void UpdateImpactArea(AbilitiesGameModule? abilitiesGameModule, IReadOnlyDictionary<string, ImpactArea> impactAreasMap)
    {
        if (abilitiesGameModule != null && abilitiesGameModule.TryGetImpactArea(template, out ImpactArea? fromModule))
        {
            AbilityImpactArea = fromModule;
        }
        else if (impactAreasMap.TryGetValue(template, out ImpactArea? fromMap))
        {
            AbilityImpactArea = fromMap;
        }
    }

    public virtual IAbility CreateAbility(EcsSystems systems, int ownerEntity)
    {
        // An unregistered name throws with the name in the message. Otherwise the factory receives
        // this same template, not a copy made here, along with the owner's entity id.
        if (!abilities.TryGetValue(template, out Func<EcsSystems, AbilityTemplate, int, IAbility>? factory))
        {
            throw new InvalidOperationException("[AbilityTemplate::CreateAbility] unknown ability \"" + template + "\"");
        }

        return factory(systems, this, ownerEntity);
    }
}
