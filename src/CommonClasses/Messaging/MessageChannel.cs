using R3;

namespace PelloMard.CommonClasses.Messaging;

/// <summary>
/// The subject of one message type, seen from outside only as an observable. Subscribers get each message in the
/// order in which they subscribed. Deliveries are serialised under a re-entrant lock of their own, so a handler
/// may publish the same type again and get a nested, complete delivery.
/// </summary>
internal sealed class MessageChannel<T> : Observable<T>
{
    private readonly object deliveryGate = new();
    private readonly object subscribersGate = new();

    // Copy-on-write: a delivery walks the array it started with, and subscribing never waits for a delivery.
    private Observer<T>[] observers = Array.Empty<Observer<T>>();

    public int SubscriberCount => Volatile.Read(ref observers).Length;

    public void OnNext(T message)
    {
        // Observer.OnNext routes a handler's exception to the reactive library's unhandled-exception handler and
        // returns, so one failing handler neither stops the others nor reaches the publisher.
        lock (deliveryGate)
        {
            var current = Volatile.Read(ref observers);
            for (var i = 0; i < current.Length; i++)
            {
                current[i].OnNext(message);
            }
        }
    }

    protected override IDisposable SubscribeCore(Observer<T> observer)
    {
        lock (subscribersGate)
        {
            var old = observers;
            var grown = new Observer<T>[old.Length + 1];
            Array.Copy(old, grown, old.Length);
            grown[old.Length] = observer;
            Volatile.Write(ref observers, grown);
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

            var shrunk = new Observer<T>[old.Length - 1];
            Array.Copy(old, 0, shrunk, 0, index);
            Array.Copy(old, index + 1, shrunk, index, old.Length - index - 1);
            Volatile.Write(ref observers, shrunk);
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
