using Kubrano.Engine.Reactive;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Ecs;

public interface ISharedEcsData
{
    int Tick { get; }

    int BoardComponentEntity { get; set; }

    IMessageBroker MessageBroker { get; }

    /// <summary>The id counter of this game's board and graph events.</summary>
    EcsEventId EventIds { get; }
}
