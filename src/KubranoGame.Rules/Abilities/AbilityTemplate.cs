/*
 * Describes an ability kind by its JSON settings and turns it into live abilities. The template
 * name is the key to the factory table and the first key to the impact area. CreateAbility finds
 * the factory, constructs the ability for one owner and then starts its listening;
 * UpdateImpactArea resolves the area in a separate call. Since owners share the template, state of
 * a single owner, such as the charges left, belongs in the ability.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Abilities;

/// <summary>Configuration of one ability kind, shared by every owner whose template lists it.</summary>
public class AbilityTemplate : BaseTemplate
{
    // A constant table of the ability kinds by name: filled here, only read.
    private static readonly Dictionary<string, Func<EcsSystems, AbilityTemplate, int, IAbility>> abilities = new()
    {
        ["bomb"] = (s, t, o) => new ClearExplosionAbility(s, t, o),
        ["on_apply_jumper_ability"] = (s, t, o) => new OnApplyJumperAbility(s, t, o),
        ["blast"] = (s, t, o) => new ClearExplosionAbility(s, t, o),
        ["cross_blast"] = (s, t, o) => new ClearExplosionAbility(s, t, o),
        ["horizontal_rocket"] = (s, t, o) => new ClearExplosionAbility(s, t, o),
        ["vertical_rocket"] = (s, t, o) => new ClearExplosionAbility(s, t, o),
        ["paperplane"] = (s, t, o) => new ClearExplosionAbility(s, t, o),
        ["paperplane_super"] = (s, t, o) => new ClearExplosionAbility(s, t, o),
        ["overcharge_paperplane"] = (s, t, o) => new OnOverchargePaperPlaneAbility(s, t, o),
        ["overcharge_paperplane_super"] = (s, t, o) => new OnOverchargePaperPlaneAbility(s, t, o),
        ["on_clear_key"] = (s, t, o) => new OnClearKeyAbility(s, t, o),
        ["on_clear_reward_default"] = (s, t, o) => new OnSelfClearRewardDefaultAbility(s, t, o),
        ["on_clear_golden_block"] = (s, t, o) => new OnClearGoldenBlockAbility(s, t, o),
        ["on_hit_water"] = (s, t, o) => new OnHitWaterAbility(s, t, o),
        ["on_reward_collected_polaroid"] = (s, t, o) => new OnRewardCollectedPolaroidAbility(s, t, o),
        ["on_reward_collected_diary"] = (s, t, o) => new OnRewardCollectedDiaryAbility(s, t, o),
        ["on_self_hit_reward_default"] = (s, t, o) => new OnSelfHitRewardDefaultAbility(s, t, o),
        ["on_self_reduce_hit_points_default"] = (s, t, o) => new OnSelfReduceHitPointsDefaultAbility(s, t, o),
        ["on_spawn_liana"] = (s, t, o) => new OnSpawnLianaAbility(s, t, o),
        ["on_spawn_jumper"] = (s, t, o) => new OnSpawnJumperAbility(s, t, o),
        ["on_spread_water"] = (s, t, o) => new OnSpreadWaterAbility(s, t, o),
        ["on_spawn_in_game_booster"] = (s, t, o) => new OnSpawnInGameBoosterAbility(s, t, o),
        ["on_used_in_game_booster_blast"] = (s, t, o) => new OnBoosterBlastUsedAbility(s, t, o),
        ["on_used_in_game_booster_cross_blast"] = (s, t, o) => new OnBoosterCrossBlastUsedAbility(s, t, o),
        ["on_used_in_game_booster_single_block"] = (s, t, o) => new OnBoosterSingleBlockUsedAbility(s, t, o),
        ["on_hit_charge_paper_plane"] = (s, t, o) => new OnHitChargeAbility(s, t, o),
        ["on_spawn_cupcake"] = (s, t, o) => new OnSpawnCupcakeAbility(s, t, o),
        ["on_reduce_hit_points_cupcake"] = (s, t, o) => new OnReduceHitPointsCupcakeAbility(s, t, o),
        ["on_self_hit_reward_jumper"] = (s, t, o) => new OnSelfHitRewardJumperAbility(s, t, o),
        ["on_hit_spawn_ability"] = (s, t, o) => new OnHitSpawnAbility(s, t, o),
        ["on_goal_completed_self_destroy_ability"] = (s, t, o) => new OnGoalCompletedSelfDestroyAbility(s, t, o),
    };

    /// <summary>
    /// Must match a key of the factory table, case included, or CreateAbility throws.
    /// </summary>
    [JsonProperty("template")]
    private string template = string.Empty;

    /// <summary>
    /// -1 means no limit, which BaseAbility turns into int.MaxValue; with 0 no trigger is accepted.
    /// </summary>
    [JsonProperty("charges")]
    private int charges = -1;

    /// <summary>
    /// Counted in board action steps from the last accepted trigger. With 1, a trigger accepted at
    /// step 5 blocks others during step 5, and step 6 is free again; 0 blocks nothing.
    /// </summary>
    [JsonProperty("cooldown")]
    private int cooldown = 1;

    /// <summary>
    /// Can be set only from JSON; the constructor with parameters leaves it at -1.
    /// </summary>
    [JsonProperty("globalCooldown")]
    private int globalCooldown = -1;

    [JsonProperty("priority")]
    private int priority;

    /// <summary>
    /// When true, the graph event published by BaseAbility carries the current tick instead of the
    /// trigger's tick.
    /// </summary>
    [JsonProperty("isIsolatedAbility")]
    private bool isIsolatedAbility;

    /// <summary>
    /// Names a preset in ImpactArea.BaseAreas; it matters only when neither the module nor the map
    /// knows the ability.
    /// </summary>
    [JsonProperty("impactAreaName")]
    private string impactAreaName = string.Empty;

    /// <summary>
    /// Lets the JSON reader create the object and fill the private fields; a member missing from
    /// the JSON keeps its field initializer.
    /// </summary>
    public AbilityTemplate()
    {
    }

    /// <summary>
    /// Builds a template in code. The parameter defaults repeat the field initializers, so change
    /// both together, or templates from code and from JSON will differ.
    /// </summary>
    internal AbilityTemplate(string template, int charges = -1, int cooldown = 1, int priority = 0, bool isIsolatedAbility = false, string impactAreaName = "")
    {
        this.template = template;
        this.charges = charges;
        this.cooldown = cooldown;
        this.priority = priority;
        this.isIsolatedAbility = isIsolatedAbility;
        this.impactAreaName = impactAreaName;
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

    /// <summary>The registry's names in registry order, for the editor's choice list.</summary>
    public static string[] GetTemplateNames() => abilities.Keys.ToArray();

    /// <summary>The active variant's area, else the remote area of this ability, else the named preset, else "base_self".</summary>
    public virtual void UpdateImpactArea(AbilitiesGameModule? abilitiesGameModule, IReadOnlyDictionary<string, ImpactArea> impactAreasMap)
    {
        // The module and the map are asked by ability name, not by impactAreaName. The result
        // overwrites the previous area in every case, so calling this again after the variant
        // changes is enough.
        if (abilitiesGameModule != null && abilitiesGameModule.TryGetImpactArea(template, out ImpactArea? fromModule))
        {
            AbilityImpactArea = fromModule;
        }
        else if (impactAreasMap != null && impactAreasMap.TryGetValue(template, out ImpactArea? fromMap))
        {
            AbilityImpactArea = fromMap;
        }
        else if (string.IsNullOrWhiteSpace(impactAreaName))
        {
            AbilityImpactArea = ImpactArea.BaseSelfImpactArea;
        }
        else
        {
            // An unknown preset name falls back to the self area without an error, so a misspelt
            // name shows only in the ability's reach.
            AbilityImpactArea = ImpactArea.BaseAreas.TryGetValue(impactAreaName, out ImpactArea? preset) ? preset : ImpactArea.BaseSelfImpactArea;
        }
    }

    /// <summary>
    /// Makes a new ability per call. One that does not implement ITriggerRegistration is returned
    /// without listening.
    /// </summary>
    public virtual IAbility CreateAbility(EcsSystems systems, int ownerEntity)
    {
        if (!abilities.TryGetValue(template, out Func<EcsSystems, AbilityTemplate, int, IAbility>? factory))
        {
            throw new InvalidOperationException(template + " does not contains in Abilities dictionary");
        }

        IAbility ability;
        try
        {
            ability = factory(systems, this, ownerEntity);
        }
        catch (Exception exception)
        {
            // Adds the ability's name to whatever the constructor threw and keeps the cause as
            // inner exception. An exception from RegisterTrigger is thrown outside this block and
            // passes unwrapped.
            throw new InvalidOperationException(TemplateName + " does not have a valid constructor for such parameters", exception);
        }

        // Listening starts only once construction has succeeded, so a failed ability leaves nothing subscribed.
        (ability as ITriggerRegistration)?.RegisterTrigger();
        return ability;
    }
}
