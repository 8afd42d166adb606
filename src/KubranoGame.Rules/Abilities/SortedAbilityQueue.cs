using System.Collections;

namespace KubranoGame.Rules.Abilities;

/// <summary>
/// Queued abilities kept in priority order as they arrive; equal priorities keep their arrival order, the order a
/// stable sort of the whole queue before each batch would give.
/// </summary>
public sealed class SortedAbilityQueue : IEnumerable<IAbility>
{
    // Sized for a chain's abilities, so a level's first moves do not grow it step by step.
    private readonly List<IAbility> items = new(32);
    private int head;

    public int Count => items.Count - head;

    public void Enqueue(IAbility ability)
    {
        int priority = ability.AbilityTemplate.Priority;
        int index = items.Count;
        // Arrivals mostly come in priority order, so the walk back is short.
        while (index > head && items[index - 1].AbilityTemplate.Priority > priority)
        {
            index--;
        }

        items.Insert(index, ability);
    }

    public IAbility Peek() => Count > 0 ? items[head] : throw new InvalidOperationException("The ability queue is empty.");

    public IAbility Dequeue()
    {
        IAbility next = Peek();
        items[head++] = null!;
        if (head == items.Count)
        {
            items.Clear();
            head = 0;
        }
        else if (head >= 32 && head * 2 >= items.Count)
        {
            items.RemoveRange(0, head);
            head = 0;
        }

        return next;
    }

    public void Clear()
    {
        items.Clear();
        head = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<IAbility> IEnumerable<IAbility>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<IAbility>
    {
        private readonly SortedAbilityQueue queue;
        private int index;

        internal Enumerator(SortedAbilityQueue queue)
        {
            this.queue = queue;
            index = queue.head - 1;
        }

        public readonly IAbility Current => queue.items[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < queue.items.Count;

        public void Reset() => index = queue.head - 1;

        public readonly void Dispose()
        {
        }
    }
}
