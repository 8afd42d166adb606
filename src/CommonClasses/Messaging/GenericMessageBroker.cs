using System.Runtime.CompilerServices;
using R3;

namespace CommonClasses.Messaging;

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
public class GenericMessageBroker<TM> : Kubrano.Engine.Reactive.IMessageBroker, IDisposable
{
    private readonly object notifiersGate = new();

    // Subjects by the process-wide index of their message type. Replaced, never changed in place, so the publish
    // path reads it without a lock.
    private object?[] notifiers = Array.Empty<object?>();

    // Publish routines by concrete type; replaced on every new type, so the interface path reads it without a lock.
    private Dictionary<Type, RealTypePublisher> publishers = new();
    private int subjectCount;
    private volatile bool isDisposed;

    internal int SubjectCount => Volatile.Read(ref subjectCount);

    internal int PublisherCount => Volatile.Read(ref publishers).Count;

    public virtual void Publish<T>(T message)
    {
        if (MessageTypeInfo<T>.IsInterface)
        {
            // A null message has no concrete class: this throws before anything is delivered.
            PublishRealType(message, message!.GetType());
            return;
        }

        if (isDisposed)
        {
            return;
        }

        var table = Volatile.Read(ref notifiers);
        var index = MessageTypeInfo<T>.Index;
        if ((uint)index >= (uint)table.Length)
        {
            return;
        }

        var entry = table[index];
        if (entry != null)
        {
            Unsafe.As<MessageChannel<T>>(entry).OnNext(message);
        }
    }

    public virtual Observable<T> Receive<T>()
    {
        lock (notifiersGate)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);

            var index = MessageTypeInfo<T>.Index;
            var table = notifiers;
            if (index < table.Length && table[index] is MessageChannel<T> existing)
            {
                return existing;
            }

            var channel = new MessageChannel<T>();
            // Copy on write for the lock-free readers; the table grows only when the index lies past its end.
            var grown = index < table.Length ? (object?[])table.Clone() : new object?[Math.Max(index + 1, table.Length * 2)];
            if (grown.Length != table.Length) Array.Copy(table, grown, table.Length);
            grown[index] = channel;
            Volatile.Write(ref notifiers, grown);
            subjectCount++;

            if (!publishers.ContainsKey(typeof(T)))
            {
                var routines = new Dictionary<Type, RealTypePublisher>(publishers)
                {
                    [typeof(T)] = new RealTypePublisher<T>(),
                };
                Volatile.Write(ref publishers, routines);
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

        lock (notifiersGate)
        {
            isDisposed = true;
            // Subjects are dropped, not completed: old subscriptions simply hear nothing more.
            Volatile.Write(ref notifiers, Array.Empty<object?>());
            subjectCount = 0;
        }

        GC.SuppressFinalize(this);
    }

    private void PublishRealType<T>(T message, Type realType)
    {
        if (!isDisposed && Volatile.Read(ref publishers).TryGetValue(realType, out var publisher))
        {
            publisher.Publish(this, message!);
        }
    }
}
