/*
 * Looks up the active variant's impact area by name; a name without an entry gives false and null.
 */
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Modules;

public class AbilityVariantSet
{
    public string ActiveVariant { get; set; } = string.Empty;

    public Dictionary<string, ImpactArea> AbilityVariations { get; set; } = new();

    public bool TryGetImpactAreaByActiveVariant(out ImpactArea? impactArea)
        => AbilityVariations.TryGetValue(ActiveVariant, out impactArea);
}
