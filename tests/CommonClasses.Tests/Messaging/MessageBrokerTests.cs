using PelloMard.CommonClasses.Messaging;
using R3;

namespace PelloMard.CommonClasses.Tests.Messaging;

public class MessageBrokerTests
{
    [Fact]
    public void DeliversByExactPublishedType()
    {
        using var broker = new MessageBroker();
        var concrete = 0;
        var viaInterface = 0;
        broker.Receive<RemoteSettings>().Subscribe(_ => concrete++);
        broker.Receive<IRemoteSettings>().Subscribe(_ => viaInterface++);

        broker.Publish<IRemoteSettings>(new RemoteSettings());
        broker.Publish(new RemoteSettings());

        Assert.Equal((1, 1), (concrete, viaInterface));
    }

    [Fact]
    public void DisposedBrokerDropsAndRefusesReceive()
    {
        var broker = new MessageBroker();
        var got = 0;
        broker.Receive<OtherEvent>().Subscribe(_ => got++);

        broker.Dispose();
        broker.Publish(new OtherEvent(1));

        Assert.Equal(0, got);
        Assert.Throws<ObjectDisposedException>(() => broker.Receive<OtherEvent>());
    }

    [Fact]
    public void DefaultIsOneInstance()
    {
        Assert.Same(MessageBroker.Default, MessageBroker.Default);
        Assert.IsAssignableFrom<IMessageBroker>(MessageBroker.Default);
    }
}
