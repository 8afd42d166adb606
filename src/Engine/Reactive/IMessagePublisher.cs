/*
 * Sends a message to the receivers of its static type T.
 */
namespace Kubrano.Engine.Reactive;

public interface IMessagePublisher
{
    void Publish<T>(T message);
}
