/*
 * Subscribes to forty distinct message types on one bus, publishes the first and the last, and
 * expects exactly two deliveries. A local generic function makes each subscription, and they all
 * share one counter, so the total shows both lost and misdirected messages.
 */
using CommonClasses.Messaging;
using KubranoGame.Rules.Events;
using R3;

namespace KubranoGame.Tests.Presentation;

public sealed class GameBusTests
{
    [Fact]
    public void A_game_bus_carries_as_many_message_types_as_a_level_subscribes()
    {
        // The board presenters, the tray, the HUD and the event graph together hear some fifty types on one bus.
        using var bus = new GenericMessageBroker<IEcsEvent>();
        // Fewer than 2 at the end would mean a subscription was lost as types were added; more
        // would mean a message reached another type's subscriber.
        var heard = 0;
        var subscriptions = new List<IDisposable>();
        Subscribe<M0>(); Subscribe<M1>(); Subscribe<M2>(); Subscribe<M3>(); Subscribe<M4>(); Subscribe<M5>(); Subscribe<M6>(); Subscribe<M7>();
        Subscribe<M8>(); Subscribe<M9>(); Subscribe<M10>(); Subscribe<M11>(); Subscribe<M12>(); Subscribe<M13>(); Subscribe<M14>(); Subscribe<M15>();
        Subscribe<M16>(); Subscribe<M17>(); Subscribe<M18>(); Subscribe<M19>(); Subscribe<M20>(); Subscribe<M21>(); Subscribe<M22>(); Subscribe<M23>();
        Subscribe<M24>(); Subscribe<M25>(); Subscribe<M26>(); Subscribe<M27>(); Subscribe<M28>(); Subscribe<M29>(); Subscribe<M30>(); Subscribe<M31>();
        Subscribe<M32>(); Subscribe<M33>(); Subscribe<M34>(); Subscribe<M35>(); Subscribe<M36>(); Subscribe<M37>(); Subscribe<M38>(); Subscribe<M39>();

        bus.Publish(new M0());
        bus.Publish(new M39());

        Assert.Equal(2, heard);
        subscriptions.ForEach(s => s.Dispose());

        // Each call with a new type argument adds a separate subscription, kept in the list so
        // that it can be disposed before the bus.
        void Subscribe<T>() => subscriptions.Add(bus.Receive<T>().Subscribe(_ => heard++));
    }

    /// <summary>
    /// Empty structs are enough, since only the type tells the messages apart. None implements
    /// IEcsEvent, which Receive and Publish do not demand.
    /// </summary>
    private struct M0; private struct M1; private struct M2; private struct M3; private struct M4; private struct M5; private struct M6; private struct M7;
    private struct M8; private struct M9; private struct M10; private struct M11; private struct M12; private struct M13; private struct M14; private struct M15;
    private struct M16; private struct M17; private struct M18; private struct M19; private struct M20; private struct M21; private struct M22; private struct M23;
    private struct M24; private struct M25; private struct M26; private struct M27; private struct M28; private struct M29; private struct M30; private struct M31;
    private struct M32; private struct M33; private struct M34; private struct M35; private struct M36; private struct M37; private struct M38; private struct M39;
}
