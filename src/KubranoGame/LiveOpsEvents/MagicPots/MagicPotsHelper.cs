/*
 * Translates the reward keys of a streak's configuration into effect names and, where one exists,
 * into the effect's template. The comparison is case-sensitive, and an unknown key makes both
 * lookups return false.
 */
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;

namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>Which game effect a magic-pot reward name stands for.</summary>
public static class MagicPotsHelper
{
    /// <summary>
    /// Not taken from GameEffectTemplate: MagicPotsService keys its extra-moves strategy by it.
    /// </summary>
    public const string AddMovesKey = "AddMoves";

    public static readonly IReadOnlyDictionary<string, string> RewardToTemplateNameMap = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["rocket_vertical"] = GameEffectTemplate.GameEffectMagicPotVerticalRocket,
        ["rocket_horizontal"] = GameEffectTemplate.GameEffectMagicPotHorizontalRocket,
        ["bomb"] = GameEffectTemplate.GameEffectMagicPotBomb,
        ["add_moves"] = AddMovesKey,
    };

    public static bool TryGetMappedGameEffectName(string rewardName, out string? gameEffectName)
        => RewardToTemplateNameMap.TryGetValue(rewardName, out gameEffectName);

    /// <summary>
    /// The reward name goes to an effect name, then to a template; a true result guarantees that
    /// template is not null.
    /// </summary>
    public static bool TryGetGameEffectTemplate(string rewardName, CoreGameData gameData, out GameEffectTemplate? template)
    {
        template = null;
        return TryGetMappedGameEffectName(rewardName, out string? name)
            && gameData.TryGetGameEffectTemplateByName(name!, out template)
            && template != null;
    }
}
