using CommonClasses.Services;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Services;

/// <summary>
/// Keeps the ability variants named "core-variant" in the remote impact areas, grouped by core; rebuilt after every
/// init call into the same map, so a running game sees the new areas.
/// </summary>
public class AbilityService : BaseService, IAbilityService
{
    private readonly ICoreGameRemoteConfig remoteCoreGameConfig;
    private readonly IGameServer? gameServer;
    private readonly Dictionary<string, AbilityVariantSet> abilityVariantSets = new();
    private Dictionary<string, ImpactArea> abilitySet = new();

    public AbilityService(ICoreGameRemoteConfig remoteCoreGameConfig, IGameServer? gameServer = null)
    {
        this.remoteCoreGameConfig = remoteCoreGameConfig;
        this.gameServer = gameServer;
    }

    public Dictionary<string, AbilityVariantSet> AbilityVariantSets => abilityVariantSets;

    public bool TrySetActiveVariant(string variantName)
    {
        if (!TrySplit(variantName, out var core))
        {
            Log.Warning("[AbilityService::TrySetActiveVariant] AbilityName has wrong format!: '" + variantName + ".");
            return false;
        }

        if (!abilityVariantSets.TryGetValue(core, out var set))
        {
            Log.Warning("[AbilityService::TrySetActiveVariant] abilityCore '" + core + "' not found in registry.");
            return false;
        }

        if (!set.HasVariant(variantName))
        {
            Log.Warning("[AbilityService::TrySetActiveVariant] variantName '" + variantName + "' not found in registry.");
            return false;
        }

        set.ActiveVariant = variantName;
        return true;
    }

    /// <summary>Builds the sets from the remote map now; also run after every init call.</summary>
    public void OnInitCall()
    {
        abilitySet = remoteCoreGameConfig.ImpactAreasMap ?? new Dictionary<string, ImpactArea>();
        abilityVariantSets.Clear();
        foreach (var (name, area) in abilitySet)
        {
            if (!TrySplit(name, out var core))
            {
                Log.Error("[AbilityService::OnInitCall] AbilityName has wrong format!: '" + name + ".");
                continue;
            }

            if (abilityVariantSets.TryGetValue(core, out var set))
            {
                set.TryAdd(name, area);
                continue;
            }

            abilityVariantSets.Add(core, new AbilityVariantSet
            {
                ActiveVariant = core,
                AbilityVariations = new Dictionary<string, ImpactArea> { [name] = area },
            });
        }
    }

    protected override Task OnInit()
    {
        // The stored settings serve until an init call answers, so abilities keep their areas offline.
        OnInitCall();
        gameServer?.RegisterInitCallHandler(_ => OnInitCall());
        return Task.CompletedTask;
    }

    // "core" or "core-variant"; more hyphens are a wrong name.
    private static bool TrySplit(string name, out string core)
    {
        var parts = name.Split('-');
        core = parts[0];
        return parts.Length <= 2;
    }
}
