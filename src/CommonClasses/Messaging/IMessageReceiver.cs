using R3;

namespace PelloMard.CommonClasses.Messaging;

/// <summary>Receiving side of a typed message bus.</summary>
public interface IMessageReceiver
{
    Observable<T> Receive<T>();
}
