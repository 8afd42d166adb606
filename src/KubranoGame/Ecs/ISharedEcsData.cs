/*
 * Offers the current tick and the message broker for reading, and the board's entity id for
 * reading and writing.
 */
using Kubrano.Engine.Reactive;
using PelloMard.CommonClasses.Messaging;

namespace PelloMard.KubranoGame.Ecs;

public interface ISharedEcsData
{
    int Tick { get; }

    int BoardComponentEntity { get; set; }

    IMessageBroker MessageBroker { get; }
}
