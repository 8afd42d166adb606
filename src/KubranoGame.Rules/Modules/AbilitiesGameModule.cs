/*
 * Finds an ability's impact area in two steps: the name picks a variant set, and that set's
 * ActiveVariant picks the area.
 */
using System.Diagnostics.CodeAnalysis;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

public class AbilitiesGameModule
{
    private readonly Dictionary<string, AbilityVariantSet> abilityVariantSets;

    public AbilitiesGameModule(Dictionary<string, AbilityVariantSet> abilityVariantSets)
    {
        this.abilityVariantSets = abilityVariantSets;
    }

    /// <summary>
    /// False for an unknown ability, an active variant without an entry, or a null area.
    /// </summary>
    public bool TryGetImpactArea(string abilityName, [NotNullWhen(true)] out ImpactArea? impactArea)
    {
        impactArea = null;
        return abilityVariantSets.TryGetValue(abilityName, out AbilityVariantSet? set)
            && set.TryGetImpactAreaByActiveVariant(out impactArea)
            && impactArea != null;
    }
}
