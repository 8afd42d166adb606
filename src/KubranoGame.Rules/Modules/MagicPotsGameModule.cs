/*
 * Holds the magic-pot settings of a game as plain values; the template list starts empty, not
 * null.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

public class MagicPotsGameModule
{
    public List<GameEffectTemplate> MagicPotTemplates { get; set; } = new();

    public bool IsEnabled { get; set; }

    public int ExtraMoves { get; set; }

    public bool IsRewardMultiplierActive { get; set; }
}
