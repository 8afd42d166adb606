using Kubrano.Engine.Reactive;

namespace CommonClasses.Messaging;

/// <summary>The publish routine of one received type, called with a type-erased message; made once per type.</summary>
internal abstract class RealTypePublisher
{
    public abstract void Publish(IMessagePublisher broker, object message);
}
