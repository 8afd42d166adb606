namespace Kubrano.Engine.Reactive;

/// <summary>The app-wide bus of application and UI messages.</summary>
public interface IMessageBroker : IMessagePublisher, IMessageReceiver
{
}
