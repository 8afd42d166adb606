using R3;

namespace Kubrano.Engine.Reactive;

/// <summary>
/// One subject per message type. Subscribers made with Subscribe(Action) have their errors routed to the
/// reactive library's unhandled-error handler, which logs them, so one failing handler does not stop the others.
/// </summary>
public sealed class MessageBroker : IMessageBroker, IDisposable
{
    private readonly Dictionary<Type, object> subjects = new();
    private bool disposed;

    // Static so that components made without a constructor reach the run's app-wide bus; code that has a
    // constructor takes the bus there. A run that installs none (a tool, a test of one class) gets this first one.
    private static MessageBroker installed = new();

    /// <summary>The app-wide bus that the composition root installed.</summary>
    public static MessageBroker Default => installed;

    /// <summary>Makes <paramref name="broker"/> the app-wide bus; the composition root calls it once, before anything subscribes.</summary>
    public static void Install(MessageBroker broker) => installed = broker;

    public void Publish<T>(T message)
    {
        Subject<T>? subject;
        lock (subjects)
        {
            if (disposed || !subjects.TryGetValue(typeof(T), out var s)) return;
            subject = (Subject<T>)s;
        }
        subject.OnNext(message);
    }

    public Observable<T> Receive<T>()
    {
        lock (subjects)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!subjects.TryGetValue(typeof(T), out var s))
            {
                s = new Subject<T>();
                subjects.Add(typeof(T), s);
            }
            return ((Subject<T>)s).AsObservable();
        }
    }

    /// <summary>Ends the subjects of an own bus; the installed default bus lives as long as its run.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(this, installed)) return;
        object[] subjects;
        lock (this.subjects)
        {
            if (disposed) return;
            disposed = true;
            subjects = this.subjects.Values.ToArray();
            this.subjects.Clear();
        }
        foreach (var s in subjects) (s as IDisposable)?.Dispose();
    }
}
