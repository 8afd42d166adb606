using CommonClasses.Services;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Services;

/// <summary>The ability variants built from the remote impact areas, shared by every game.</summary>
public interface IAbilityService : IService
{
    Dictionary<string, AbilityVariantSet> AbilityVariantSets { get; }

    bool TrySetActiveVariant(string variantName);
}
