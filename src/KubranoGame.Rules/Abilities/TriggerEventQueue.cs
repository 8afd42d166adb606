namespace KubranoGame.Rules.Abilities;

/// <summary>
/// First in, first out, holding its first trigger in place: an ability rarely has more than one waiting, and most
/// abilities of a board are triggered once, so the overflow queue is made only by those that stack triggers.
/// </summary>
/// <remarks>A mutable struct: keep it in a field that is not readonly and never copy it.</remarks>
internal struct TriggerEventQueue<T>
    where T : struct
{
    private T first;
    private bool hasFirst;
    private Queue<T>? rest;

    public readonly int Count => (hasFirst ? 1 : 0) + (rest?.Count ?? 0);

    public void Enqueue(T item)
    {
        // While later ones wait in the overflow, a new arrival goes behind them.
        if (!hasFirst && (rest == null || rest.Count == 0))
        {
            first = item;
            hasFirst = true;
            return;
        }

        (rest ??= new Queue<T>()).Enqueue(item);
    }

    public T Dequeue()
    {
        if (hasFirst)
        {
            hasFirst = false;
            T item = first;
            first = default;
            return item;
        }

        return rest is { Count: > 0 } ? rest.Dequeue() : throw new InvalidOperationException("No trigger is waiting.");
    }
}
