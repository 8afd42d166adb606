using Kubrano.Ecs;
using PelloMard.KubranoGame.Abilities;

namespace PelloMard.KubranoGame.Ecs.Systems;

/// <summary>
/// Executes the queued abilities in priority order, batch by batch, one tick per batch; an isolated
/// ability always forms a batch of its own.
/// </summary>
public class AbilitySystem : IEcsRunSystem
{
    private readonly Queue<IAbility> cacheQueue = new();
    private readonly List<IAbility> cacheList = new();

    public void Run(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        do
        {
            Queue<IAbility> queue = systems.GetBoardComponent().AbilityQueue;
            cacheList.AddRange(queue);
            SortStable(cacheList);
            queue.Clear();
            foreach (IAbility ability in cacheList)
            {
                queue.Enqueue(ability);
            }

            cacheList.Clear();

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

    // Insertion sort: stable, allocation-free, and the queue is short.
    private static void SortStable(List<IAbility> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            IAbility item = list[i];
            int priority = item.AbilityTemplate.Priority;
            int j = i - 1;
            while (j >= 0 && list[j].AbilityTemplate.Priority > priority)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
