namespace PelloMard.CommonClasses.Messaging;

/// <summary>Publishing side of a typed message bus; the message's type is its channel.</summary>
public interface IMessagePublisher
{
    void Publish<T>(T message);
}
