/*
 * Keeps the impact areas of one ability by variant name and which variant is active.
 * AbilitiesGameModule asks for the active one, so changing ActiveVariant changes its next answer.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

public class AbilityVariantSet
{
    /// <summary>
    /// Not checked against the map when set; an empty or unknown name makes the active lookup
    /// return false.
    /// </summary>
    public string ActiveVariant { get; set; } = string.Empty;

    public Dictionary<string, ImpactArea> AbilityVariations { get; set; } = new();

    /// <summary>Adds a variant's area; a name already present keeps its first area.</summary>
    public bool TryAdd(string variantName, ImpactArea impactArea)
    {
        // The public setter can store null, so this names the property in the exception.
        if (AbilityVariations == null)
        {
            throw new NullReferenceException(string.Format("[AbilityVariantSet::TryAdd] {0} is NULL", nameof(AbilityVariations)));
        }

        return AbilityVariations.TryAdd(variantName, impactArea);
    }

    public bool HasVariant(string variantName) => AbilityVariations.ContainsKey(variantName);

    public bool TryGetImpactArea(string variantName, out ImpactArea? impactArea)
        => AbilityVariations.TryGetValue(variantName, out impactArea);

    public bool TryGetImpactAreaByActiveVariant(out ImpactArea? impactArea)
        => TryGetImpactArea(ActiveVariant, out impactArea);
}
