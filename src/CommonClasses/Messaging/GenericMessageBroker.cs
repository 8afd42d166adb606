using R3;

namespace PelloMard.CommonClasses.Messaging;

/// <summary>
/// Per-game typed bus. A message goes to the subscribers of the exact type it is published under; one published
/// under an interface type goes to the subscribers of its concrete class instead.
/// </summary>
/// <typeparam name="TM">Only documents what the broker carries; messages of every type pass.</typeparam>
/// <remarks>
/// An exception thrown by a subscriber is handed to the reactive library's unhandled-exception handler
/// (<see cref="ObservableSystem.RegisterUnhandledExceptionHandler"/>, pointed at the log at start-up); the remaining
/// subscribers still get the message and <see cref="Publish{T}"/> returns normally.
/// </remarks>
public class GenericMessageBroker<TM> : IMessageBroker, IDisposable
{
    private readonly Dictionary<Type, object> notifiers = new();
    private readonly Dictionary<Type, RealTypePublisher> publishers = new();
    private volatile bool isDisposed;

    internal int SubjectCount
    {
        get
        {
            lock (notifiers)
            {
                return notifiers.Count;
            }
        }
    }

    internal int PublisherCount
    {
        get
        {
            lock (publishers)
            {
                return publishers.Count;
            }
        }
    }

    public virtual void Publish<T>(T message)
    {
        if (MessageTypeInfo<T>.IsInterface)
        {
            // A null message has no concrete class: this throws before anything is delivered.
            PublishRealType(message, message!.GetType());
            return;
        }

        object? entry;
        lock (notifiers)
        {
            if (isDisposed || !notifiers.TryGetValue(typeof(T), out entry))
            {
                return;
            }
        }

        ((MessageChannel<T>)entry).OnNext(message);
    }

    public virtual Observable<T> Receive<T>()
    {
        lock (notifiers)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);

            if (notifiers.TryGetValue(typeof(T), out var entry))
            {
                return (MessageChannel<T>)entry;
            }

            var channel = new MessageChannel<T>();
            notifiers.Add(typeof(T), channel);
            lock (publishers)
            {
                publishers.TryAdd(typeof(T), new RealTypePublisher<T>());
            }

            return channel;
        }
    }

    public virtual void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        lock (notifiers)
        {
            isDisposed = true;
            // Subjects are dropped, not completed: old subscriptions simply hear nothing more.
            notifiers.Clear();
        }

        GC.SuppressFinalize(this);
    }

    private void PublishRealType<T>(T message, Type realType)
    {
        RealTypePublisher? publisher;
        lock (publishers)
        {
            if (isDisposed || !publishers.TryGetValue(realType, out publisher))
            {
                return;
            }
        }

        publisher.Publish(this, message!);
    }
}
