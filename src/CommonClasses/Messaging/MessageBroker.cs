using R3;

namespace PelloMard.CommonClasses.Messaging;

/// <summary>
/// The app-wide bus under its older name. <see cref="Default"/> publishes and receives through the engine's one
/// <see cref="Kubrano.Engine.Reactive.MessageBroker.Default"/>, so there is still a single app-wide bus.
/// </summary>
public sealed class MessageBroker : IMessageBroker, IDisposable
{
    public static readonly MessageBroker Default = new(Kubrano.Engine.Reactive.MessageBroker.Default);

    private readonly Kubrano.Engine.Reactive.MessageBroker inner;

    /// <summary>A bus of its own, apart from the app-wide one.</summary>
    public MessageBroker()
        : this(new Kubrano.Engine.Reactive.MessageBroker())
    {
    }

    private MessageBroker(Kubrano.Engine.Reactive.MessageBroker inner)
    {
        this.inner = inner;
    }

    public void Publish<T>(T message) => inner.Publish(message);

    public Observable<T> Receive<T>() => inner.Receive<T>();

    public void Dispose()
    {
        // The app-wide bus lives as long as the process.
        if (!ReferenceEquals(this, Default))
        {
            inner.Dispose();
        }
    }
}
