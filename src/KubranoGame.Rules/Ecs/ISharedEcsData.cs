using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Ecs;

public interface ISharedEcsData
{
    int Tick { get; }

    int BoardComponentEntity { get; set; }

    IMessageBroker MessageBroker { get; }

    /// <summary>The id counter of this game's board and graph events.</summary>
    EcsEventId EventIds { get; }
}
