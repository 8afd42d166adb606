using R3;

namespace CommonClasses.Messaging;

/// <summary>
/// The subject of one message type, seen from outside only as an observable. Subscribers get each message in the
/// order in which they subscribed. Deliveries are serialised under a re-entrant lock of their own, so a handler
/// may publish the same type again and get a nested, complete delivery.
/// </summary>
internal sealed class MessageChannel<T> : Observable<T>
{
    private readonly object deliveryGate = new();
    private readonly object subscribersGate = new();

    // Copy-on-write for subscribing: a delivery walks the array it started with and never sees a later subscriber.
    // Unsubscribing clears the slot in place (the observer is already disposed and would ignore the message), and
    // the array is compacted only once the cleared slots outnumber the live ones, so ending n subscriptions costs
    // O(n) in all rather than a copy each.
    private Observer<T>?[] observers = Array.Empty<Observer<T>?>();
    private int subscriberCount;

    public int SubscriberCount => Volatile.Read(ref subscriberCount);

    public void OnNext(T message)
    {
        // Observer.OnNext routes a handler's exception to the reactive library's unhandled-exception handler (the log)
        // and returns: one failing view must not cost the board's own subscribers, after it, the message.
        lock (deliveryGate)
        {
            var current = Volatile.Read(ref observers);
            for (var i = 0; i < current.Length; i++)
            {
                current[i]?.OnNext(message);
            }
        }
    }

    protected override IDisposable SubscribeCore(Observer<T> observer)
    {
        lock (subscribersGate)
        {
            var old = observers;
            var grown = new Observer<T>?[subscriberCount + 1];
            CopyLive(old, grown);
            grown[subscriberCount] = observer;
            Volatile.Write(ref observers, grown);
            subscriberCount++;
        }

        return new Subscription(this, observer);
    }

    private void Remove(Observer<T> observer)
    {
        lock (subscribersGate)
        {
            var old = observers;
            var index = Array.IndexOf(old, observer);
            if (index < 0)
            {
                return;
            }

            Volatile.Write(ref old[index], null);
            subscriberCount--;
            if (old.Length - subscriberCount > subscriberCount)
            {
                var compacted = new Observer<T>?[subscriberCount];
                CopyLive(old, compacted);
                Volatile.Write(ref observers, compacted);
            }
        }
    }

    private static void CopyLive(Observer<T>?[] from, Observer<T>?[] to)
    {
        var next = 0;
        for (var i = 0; i < from.Length; i++)
        {
            if (from[i] is { } live)
            {
                to[next++] = live;
            }
        }
    }

    private sealed class Subscription : IDisposable
    {
        private MessageChannel<T>? channel;
        private readonly Observer<T> observer;

        public Subscription(MessageChannel<T> channel, Observer<T> observer)
        {
            this.channel = channel;
            this.observer = observer;
        }

        public void Dispose() => Interlocked.Exchange(ref channel, null)?.Remove(observer);
    }
}
