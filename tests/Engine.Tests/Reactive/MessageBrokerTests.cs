/*
 * Checks how MessageBroker delivers messages and how long a bus lives. Default is one bus for the
 * whole process, which Install can exchange, while a bus made with new is separate and ends with
 * its Dispose. Subscriptions are held in using variables, so none is left behind on the shared
 * bus.
 */
using Kubrano.Engine.Reactive;
using R3;

namespace Kubrano.Engine.Tests.Reactive;

// One test installs a bus of its own for a while; the container tests check that the installed one is bound.
[Collection("Engine state")]
public sealed class MessageBrokerTests
{
    private readonly record struct Ping(int Value);

    private interface ISettings;

    private sealed class Settings : ISettings;

    [Fact]
    public void The_app_wide_bus_outlives_a_dispose_and_an_own_bus_is_separate_and_exact_typed()
    {
        var seen = new List<int>();
        using var a = MessageBroker.Default.Receive<Ping>().Subscribe(p => seen.Add(p.Value));
        // Does not end the shared bus: the subscriber above still gets Ping(1).
        MessageBroker.Default.Dispose();
        MessageBroker.Default.Publish(new Ping(1));

        using var own = new MessageBroker();
        var concrete = 0;
        var viaInterface = 0;
        using var b = own.Receive<Settings>().Subscribe(_ => concrete++);
        using var c = own.Receive<ISettings>().Subscribe(_ => viaInterface++);
        // The type argument picks the receivers, not the object's own type, so only the ISettings
        // counter goes up.
        own.Publish<ISettings>(new Settings());
        // Goes to the other bus, so the concrete counter stays at 0.
        MessageBroker.Default.Publish(new Settings());

        Assert.Equal(new[] { 1 }, seen);
        Assert.Equal((0, 1), (concrete, viaInterface));
        own.Dispose();
        Assert.Throws<ObjectDisposedException>(() => own.Receive<Ping>());
    }

    [Fact]
    public void An_installed_bus_is_the_app_wide_one_until_another_takes_its_place()
    {
        var before = MessageBroker.Default;
        var installed = new MessageBroker();
        try
        {
            MessageBroker.Install(installed);
            var seen = new List<int>();
            using var sub = installed.Receive<Ping>().Subscribe(p => seen.Add(p.Value));
            MessageBroker.Default.Publish(new Ping(7));
            // The bus that was replaced still works but is no longer Default, so 8 is missing from
            // the list.
            before.Publish(new Ping(8));
            // The app-wide bus is not ended by a dispose, whichever it is.
            MessageBroker.Default.Dispose();
            MessageBroker.Default.Publish(new Ping(9));
            Assert.Equal([7, 9], seen);
        }
        finally
        {
            // Puts the earlier bus back even after a failed assert, since later tests share it.
            MessageBroker.Install(before);
        }
    }
}
