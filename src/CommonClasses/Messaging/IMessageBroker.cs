namespace PelloMard.CommonClasses.Messaging;

/// <summary>
/// The engine's <see cref="Kubrano.Engine.Reactive.IMessageBroker"/> under its older name, for code written against
/// it; adds nothing.
/// </summary>
public interface IMessageBroker : Kubrano.Engine.Reactive.IMessageBroker, IMessagePublisher, IMessageReceiver
{
}
