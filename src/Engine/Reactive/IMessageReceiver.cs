/*
 * Hands out the stream of messages published under exactly type T.
 */
using R3;

namespace Kubrano.Engine.Reactive;

public interface IMessageReceiver
{
    Observable<T> Receive<T>();
}
