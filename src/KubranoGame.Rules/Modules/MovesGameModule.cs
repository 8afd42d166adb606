/*
 * Carries the maximum moves count as a plain value, zero until set.
 */
namespace KubranoGame.Rules.Modules;

public class MovesGameModule
{
    public int MaximumMovesCount { get; set; }
}
