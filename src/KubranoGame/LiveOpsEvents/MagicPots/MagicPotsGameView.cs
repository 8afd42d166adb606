/*
 * Picks the pot for the streak, passes it the animation and remembers it, so that Hide reaches the
 * pot that played; with no pots it completes at once.
 */
using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>The board's pots, one per streak level; the pot of the current streak plays at level start.</summary>
public class MagicPotsGameView : Behaviour
{
    public List<MagicPotGameView> MagicPotGameViews { get; set; } = new();

    public Transform? ContainerParent { get; set; }

    public MagicPotGameView? CurrentMagicPot { get; private set; }

    public void Animate(IReadOnlyList<CellModificationComponent> potModifications, IReadOnlyList<Transform> targetCells, int streak, Action? onComplete, float delay)
    {
        if (MagicPotGameViews.Count == 0)
        {
            onComplete?.Invoke();
            return;
        }

        // Streak 1 is index 0. With five pots, streak 0 also gives index 0 and streak 7 gives
        // index 4, so an out-of-range streak still plays a pot.
        CurrentMagicPot = MagicPotGameViews[Math.Clamp(streak - 1, 0, MagicPotGameViews.Count - 1)];
        CurrentMagicPot.Animate(potModifications, targetCells, ContainerParent ?? Transform, onComplete, delay);
    }

    public void Hide()
    {
        CurrentMagicPot?.Hide();
        CurrentMagicPot = null;
    }
}
