/*
 * Compares SortedAbilityQueue with a simple list model under random batches, and checks how it
 * behaves once emptied. Queued stands in for an ability and supplies just the priority to sort by.
 */
using CsCheck;
using Kubrano.Ecs;
using KubranoGame.Rules.Abilities;

namespace KubranoGame.Tests.Abilities;

public class SortedAbilityQueueTests
{
    [Fact]
    public void Abilities_come_out_in_the_order_a_stable_sort_before_each_batch_gives()
    {
        // Each step enqueues some abilities of small priorities, then takes a batch of some size off the front,
        // as the ability system does while executed abilities queue more.
        Gen.Select(Gen.Int[0, 4].Array[0, 6], Gen.Int[0, 5]).Array[1, 30].Sample(steps =>
        {
            var queue = new SortedAbilityQueue();
            var model = new List<IAbility>();
            int made = 0;
            foreach ((int[] priorities, int take) in steps)
            {
                foreach (int priority in priorities)
                {
                    var ability = new Queued(new AbilityTemplate("ability" + made++, priority: priority));
                    queue.Enqueue(ability);
                    model.Add(ability);
                }

                // OrderBy is stable, so equal priorities keep their arrival order: priorities 2,
                // 1, 2 come out as the second, first and third ability. Keeping the sorted list as
                // the model puts leftovers ahead of newcomers of equal priority.
                List<IAbility> sorted = model.OrderBy(a => a.AbilityTemplate.Priority).ToList();
                Assert.Equal(sorted, queue.ToList());
                model = sorted;
                // A batch may ask for more than is queued, so the loop also ends when the model is
                // empty.
                for (int i = 0; i < take && model.Count > 0; i++)
                {
                    Assert.Same(model[0], queue.Peek());
                    Assert.Same(model[0], queue.Dequeue());
                    model.RemoveAt(0);
                }

                Assert.Equal(model.Count, queue.Count);
            }
        });
    }

    [Fact]
    public void An_emptied_queue_refuses_to_give_more_and_takes_new_abilities()
    {
        var queue = new SortedAbilityQueue();
        var first = new Queued(new AbilityTemplate("a", priority: 2));
        queue.Enqueue(first);
        Assert.Same(first, queue.Dequeue());

        Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
        // The ability that was just dequeued can be queued again, which gives Clear something to
        // remove.
        queue.Enqueue(first);
        queue.Clear();
        Assert.Equal(0, queue.Count);
        Assert.Empty(queue);
    }

    /// <summary>
    /// Has no equality of its own, so comparisons in the tests go by instance.
    /// </summary>
    private sealed class Queued(AbilityTemplate template) : IAbility
    {
        public AbilityTemplate AbilityTemplate { get; } = template;

        public int OwnerId => 0;

        public void Execute(EcsSystems systems)
        {
        }

        public void OnEntityDestroyed(int entity)
        {
        }
    }
}
