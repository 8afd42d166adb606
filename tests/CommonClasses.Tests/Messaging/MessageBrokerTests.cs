/*
 * Checks the message broker under its old name. Its default instance shares the engine's
 * application-wide bus, while one made with new is separate and delivers by the exact type
 * argument of the publish.
 */
using PelloMard.CommonClasses.Messaging;
using R3;
using EngineBroker = Kubrano.Engine.Reactive.MessageBroker;

namespace PelloMard.CommonClasses.Tests.Messaging;

public class MessageBrokerTests
{
    [Fact]
    public void DefaultIsTheEnginesAppWideBus()
    {
        var viaEngine = 0;
        var viaOldName = 0;
        using var a = EngineBroker.Default.Receive<OtherEvent>().Subscribe(_ => viaEngine++);
        using var b = MessageBroker.Default.Receive<OtherEvent>().Subscribe(_ => viaOldName++);

        MessageBroker.Default.Publish(new OtherEvent(1));
        EngineBroker.Default.Publish(new OtherEvent(2));
        // Disposing the default broker leaves the bus open: the publish after it still reaches
        // both subscribers, so three events count (3, 3).
        MessageBroker.Default.Dispose();
        MessageBroker.Default.Publish(new OtherEvent(3));

        Assert.Equal((3, 3), (viaEngine, viaOldName));
    }

    [Fact]
    public void OwnInstanceIsASeparateExactTypeBus()
    {
        using var broker = new MessageBroker();
        var concrete = 0;
        var viaInterface = 0;
        broker.Receive<RemoteSettings>().Subscribe(_ => concrete++);
        broker.Receive<IRemoteSettings>().Subscribe(_ => viaInterface++);

        // The type argument is the interface, so the RemoteSettings subscriber hears nothing.
        broker.Publish<IRemoteSettings>(new RemoteSettings());
        EngineBroker.Default.Publish(new RemoteSettings());

        Assert.Equal((0, 1), (concrete, viaInterface));
    }
}
