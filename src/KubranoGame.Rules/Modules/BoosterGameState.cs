/*
 * Pairs a booster's template with the player's unlock flag and charges, which are stored
 * independently.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

public class BoosterGameState
{
    public BoosterTemplate Template { get; set; } = new();

    public bool IsUnlocked { get; set; }

    /// <summary>The charges the player owns.</summary>
    public int Count { get; set; }
}
