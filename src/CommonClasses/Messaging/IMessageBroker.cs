namespace PelloMard.CommonClasses.Messaging;

/// <summary>The interface under which both buses are held, so publishers and receivers never know which one they have.</summary>
public interface IMessageBroker : IMessagePublisher, IMessageReceiver
{
}
