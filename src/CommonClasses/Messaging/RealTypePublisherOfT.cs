/*
 * Casts the type-erased message back to T, so the broker's generic Publish runs for T.
 */
using Kubrano.Engine.Reactive;

namespace CommonClasses.Messaging;

internal sealed class RealTypePublisher<T> : RealTypePublisher
{
    public override void Publish(IMessagePublisher broker, object message) => broker.Publish((T)message);
}
