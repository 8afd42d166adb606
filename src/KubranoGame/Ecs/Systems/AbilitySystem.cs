using Kubrano.Ecs;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Ecs.Systems;

/// <summary>
/// Executes the queued abilities in priority order, batch by batch, one tick per batch; an isolated
/// ability always forms a batch of its own. The queue keeps itself sorted as abilities arrive.
/// </summary>
public class AbilitySystem : IEcsRunSystem
{
    // Sized for a chain's batch, so a level's first chain does not grow it step by step.
    private readonly Queue<IAbility> cacheQueue = new(32);

    public void Run(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        do
        {
            SortedAbilityQueue queue = systems.GetBoardComponent().AbilityQueue;
            while (queue.Count > 0 && (cacheQueue.Count == 0 || !queue.Peek().AbilityTemplate.IsIsolatedAbility))
            {
                IAbility next = queue.Dequeue();
                cacheQueue.Enqueue(next);
                if (next.AbilityTemplate.IsIsolatedAbility)
                {
                    break;
                }
            }

            while (cacheQueue.Count > 0)
            {
                cacheQueue.Dequeue().Execute(systems);
            }

            shared.IncreaseTick();
        }
        while (systems.GetBoardComponent().AbilityQueue.Count > 0);
    }
}
