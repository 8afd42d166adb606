using R3;

namespace PelloMard.CommonClasses.Messaging;

/// <summary>
/// The app-wide bus: delivers a message to the receivers of the exact type it was published under.
/// <see cref="Default"/> is the one instance of the run.
/// </summary>
public class MessageBroker : IMessageBroker, IDisposable
{
    public static readonly IMessageBroker Default = new MessageBroker();

    private readonly Dictionary<Type, object> notifiers = new();
    private volatile bool isDisposed;

    public void Publish<T>(T message)
    {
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

    public Observable<T> Receive<T>()
    {
        lock (notifiers)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);

            if (!notifiers.TryGetValue(typeof(T), out var entry))
            {
                entry = new MessageChannel<T>();
                notifiers.Add(typeof(T), entry);
            }

            return (MessageChannel<T>)entry;
        }
    }

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        lock (notifiers)
        {
            isDisposed = true;
            notifiers.Clear();
        }

        GC.SuppressFinalize(this);
    }
}
