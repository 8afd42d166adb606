/*
 * Checks how GenericMessageBroker routes, orders and contains messages. Tests subscribe through
 * Receive and then call Publish, whose handlers run before it returns, so results can be asserted
 * at once. A class or struct type argument picks the subscribers directly, while an interface
 * argument makes the broker go by the message's runtime type. The later tests cover disposal,
 * nested publishing, failing handlers, concurrent publishers and subscriptions that end early.
 */
using CommonClasses.Messaging;
using Kubrano.Engine.Core;
using R3;

namespace CommonClasses.Tests.Messaging;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>
/// Some tests here capture unhandled exceptions or log lines, which is state shared by the whole
/// process.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class GenericMessageBrokerTests
{
    private readonly GenericMessageBroker<IEcsEvent> broker = new();

    [Fact]
    public void Publish_before_receive_is_lost_for_later_subscribers()
    {
        // Nobody listens yet, and the broker does not hold the message for later, so only 2 is
        // received.
        broker.Publish(new TickEvent(1));
        var got = new List<int>();
        broker.Receive<TickEvent>().Subscribe(e => got.Add(e.Tick));

        broker.Publish(new TickEvent(2));

        Assert.Equal(new[] { 2 }, got);
    }

    [Fact]
    public void Views_of_one_type_share_the_subject_and_keep_subscription_order()
    {
        var order = new List<string>();
        broker.Receive<TickEvent>().Subscribe(_ => order.Add("first"));
        broker.Receive<TickEvent>().Subscribe(_ => order.Add("second"));
        broker.Receive<TickEvent>().Subscribe(_ => order.Add("third"));

        broker.Publish(new TickEvent(5));

        Assert.Equal(new[] { "first", "second", "third" }, order);
        // Three Receive calls of one type still make one subject, which is what keeps their
        // handlers in a single order.
        Assert.Equal(1, broker.SubjectCount);
    }

    [Fact]
    public void Class_messages_go_only_to_their_exact_type()
    {
        var baseCount = 0;
        var derivedCount = 0;
        broker.Receive<BaseMessage>().Subscribe(_ => baseCount++);
        broker.Receive<DerivedMessage>().Subscribe(_ => derivedCount++);

        // The type argument decides, not the object: this derived instance reaches only the base
        // subscribers. The next publish infers the derived type and leaves the base count at 1.
        broker.Publish<BaseMessage>(new DerivedMessage());
        Assert.Equal((1, 0), (baseCount, derivedCount));

        broker.Publish(new DerivedMessage());
        Assert.Equal((1, 1), (baseCount, derivedCount));
    }

    [Fact]
    public void Message_published_under_interface_reaches_its_concrete_class_only()
    {
        var concrete = 0;
        var viaInterface = 0;
        broker.Receive<RemoteSettings>().Subscribe(_ => concrete++);
        broker.Receive<IRemoteSettings>().Subscribe(_ => viaInterface++);

        // Under an interface the runtime class is looked up instead, so the subscriber to the
        // interface itself hears nothing.
        broker.Publish<IRemoteSettings>(new RemoteSettings());

        Assert.Equal(1, concrete);
        Assert.Equal(0, viaInterface);
    }

    [Fact]
    public void Struct_published_under_interface_reaches_its_struct_subscribers()
    {
        var got = new List<int>();
        broker.Receive<TickEvent>().Subscribe(e => got.Add(e.Tick));

        // The struct is boxed by the interface argument and must still reach handlers that take
        // the plain struct.
        broker.Publish<IEcsEvent>(new TickEvent(7));

        Assert.Equal(new[] { 7 }, got);
    }

    [Fact]
    public void Interface_message_without_concrete_subscriber_is_dropped()
    {
        var viaInterface = 0;
        broker.Receive<IRemoteSettings>().Subscribe(_ => viaInterface++);

        // There is no fallback: with no subscriber for the concrete class, the message does not go
        // to the interface's subscribers either.
        broker.Publish<IRemoteSettings>(new RemoteSettings());

        Assert.Equal(0, viaInterface);
    }

    [Fact]
    public void Null_under_interface_fails_and_null_under_class_is_delivered()
    {
        // The variable starts non-null, so ending up null proves that the null message was
        // delivered.
        BaseMessage? got = new DerivedMessage();
        broker.Receive<BaseMessage?>().Subscribe(m => got = m);

        // Routing under an interface needs the message's runtime type, which null lacks; under a
        // class the type argument is enough.
        Assert.Throws<NullReferenceException>(() => broker.Publish<IRemoteSettings>(null!));
        broker.Publish<BaseMessage?>(null);

        Assert.Null(got);
    }

    [Fact]
    public void Disposed_broker_drops_messages_and_refuses_receive()
    {
        var got = 0;
        var completed = false;
        broker.Receive<TickEvent>().Subscribe(_ => got++, _ => completed = true);
        broker.Receive<RemoteSettings>().Subscribe(_ => got++);

        // After disposal both publishing routes are silent, a second Dispose does nothing, and
        // only Receive throws. Existing subscribers are cut off without a completion signal.
        broker.Dispose();
        broker.Publish(new TickEvent(1));
        broker.Publish<IRemoteSettings>(new RemoteSettings());
        broker.Dispose();

        Assert.Equal(0, got);
        Assert.False(completed);
        var error = Assert.Throws<ObjectDisposedException>(() => broker.Receive<TickEvent>());
        Assert.Contains("GenericMessageBroker", error.ObjectName);
    }

    [Fact]
    public void Handler_publishing_same_type_gets_nested_complete_delivery()
    {
        var log = new List<string>();
        broker.Receive<TickEvent>().Subscribe(e =>
        {
            log.Add($"a{e.Tick}");
            if (e.Tick == 1)
            {
                broker.Publish(new TickEvent(2));
            }
        });
        broker.Receive<TickEvent>().Subscribe(e => log.Add($"b{e.Tick}"));

        broker.Publish(new TickEvent(1));

        // The nested publish of 2 runs through both handlers before the delivery of 1 goes on, so
        // the second handler sees 2 before 1.
        Assert.Equal(new[] { "a1", "a2", "b2", "b1" }, log);
    }

    [Fact]
    public void Handler_may_receive_and_publish_other_types()
    {
        var other = new List<int>();
        broker.Receive<TickEvent>().Subscribe(e =>
        {
            // A new type is registered in the middle of a delivery, and its subscriber already
            // hears the publish on the next step.
            broker.Receive<OtherEvent>().Subscribe(o => other.Add(o.Value));
            broker.Publish(new OtherEvent(e.Tick));
        });

        broker.Publish(new TickEvent(3));

        Assert.Equal(new[] { 3 }, other);
    }

    /// <summary>
    /// Both routes are run, because a message under an interface is dispatched by runtime type and
    /// needs the same containment.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Failing_handler_is_contained_and_later_subscribers_still_get_the_message(bool publishUnderInterface)
    {
        using var capture = new UnhandledExceptionCapture();
        var got = new List<int>();
        broker.Receive<TickEvent>().Subscribe(e => got.Add(e.Tick));
        broker.Receive<TickEvent>().Subscribe(e => throw new InvalidOperationException("handler " + e.Tick));
        broker.Receive<TickEvent>().Subscribe(e => got.Add(-e.Tick));

        for (var tick = 1; tick <= 2; tick++)
        {
            if (publishUnderInterface)
            {
                broker.Publish<IEcsEvent>(new TickEvent(tick));
            }
            else
            {
                broker.Publish(new TickEvent(tick));
            }
        }

        // The subscriber after the failing one still gets each tick. The second round shows that
        // the failing handler stays subscribed too, as it throws once per tick.
        Assert.Equal(new[] { 1, -1, 2, -2 }, got);
        Assert.Equal(new[] { "handler 1", "handler 2" }, capture.Exceptions.Select(e => e.Message));
    }

    [Fact]
    public void Failing_handler_lands_in_the_engine_log()
    {
        // This class does not derive from EngineTest, so the test makes a runtime of its own.
        using var runtime = GameRuntime.CreateHeadless();
        using var log = new LogCapture();
        // Using the broker through the engine's interface checks that handler failures are
        // reported on that path as well.
        Kubrano.Engine.Reactive.IMessageBroker bus = broker;
        bus.Receive<OtherEvent>().Subscribe(_ => throw new InvalidOperationException("bad handler"));

        bus.Publish(new OtherEvent(1));

        Assert.Contains(log.Of(LogLevel.Error), l => l.Contains("bad handler"));
    }

    [Fact]
    public void Tables_hold_one_entry_per_received_type_after_subscriptions_end()
    {
        var subscriptions = new List<IDisposable>
        {
            broker.Receive<TickEvent>().Subscribe(_ => { }),
            broker.Receive<OtherEvent>().Subscribe(_ => { }),
            broker.Receive<BaseMessage>().Subscribe(_ => { }),
            broker.Receive<TickEvent>().Subscribe(_ => { }),
        };
        subscriptions.ForEach(s => s.Dispose());

        // Four subscriptions cover three types, and ending them removes no entry, so the tables
        // grow with the number of types and not of subscriptions.
        Assert.Equal(3, broker.SubjectCount);
        Assert.Equal(3, broker.PublisherCount);
    }

    [Fact]
    public void Concurrent_publishers_of_one_type_are_served_one_after_the_other()
    {
        var inside = 0;
        var overlaps = 0;
        var delivered = 0;
        broker.Receive<TickEvent>().Subscribe(_ =>
        {
            // A count above 1 means that two deliveries are inside the handler at once.
            // Interlocked keeps the counters right even if that happens, and the spin below widens
            // the window in which an overlap would be caught.
            if (Interlocked.Increment(ref inside) > 1)
            {
                Interlocked.Increment(ref overlaps);
            }

            Thread.SpinWait(200);
            Interlocked.Decrement(ref inside);
            Interlocked.Increment(ref delivered);
        });

        Parallel.For(0, 4000, i => broker.Publish(new TickEvent(i)));

        Assert.Equal(0, overlaps);
        Assert.Equal(4000, delivered);
    }

    [Fact]
    public void Subscribers_left_after_many_unsubscribes_still_hear_in_the_order_they_subscribed()
    {
        var got = new List<int>();
        // ToList makes the subscriptions happen now and in order; a lazy query would subscribe
        // only when enumerated.
        var subscriptions = Enumerable.Range(0, 40).Select(n => broker.Receive<TickEvent>().Subscribe(e => got.Add(n))).ToList();
        for (var n = 0; n < 40; n++)
        {
            if (n % 3 != 0)
            {
                subscriptions[n].Dispose();
            }
        }

        // 26 of the 40 have ended by now. The newcomer must still come last, after 0, 3 and so on
        // up to 39, and not take a place left free.
        broker.Receive<TickEvent>().Subscribe(_ => got.Add(100));
        broker.Publish(new TickEvent(1));

        Assert.Equal(Enumerable.Range(0, 40).Where(n => n % 3 == 0).Append(100), got);
    }

    [Fact]
    public void A_subscription_ended_during_a_delivery_hears_nothing_more_and_the_others_still_do()
    {
        var got = new List<string>();
        IDisposable? later = null;
        broker.Receive<TickEvent>().Subscribe(e =>
        {
            got.Add("first " + e.Tick);
            // The variable is assigned after this handler is subscribed but before the first
            // publish, so tick 1 already ends the second subscription before its turn comes.
            // Neither tick reaches it, and the third is not skipped because of the gap.
            later?.Dispose();
        });
        later = broker.Receive<TickEvent>().Subscribe(e => got.Add("second " + e.Tick));
        broker.Receive<TickEvent>().Subscribe(e => got.Add("third " + e.Tick));

        broker.Publish(new TickEvent(1));
        broker.Publish(new TickEvent(2));

        Assert.Equal(new[] { "first 1", "third 1", "first 2", "third 2" }, got);
    }
}
