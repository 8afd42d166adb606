/*
 * Measures what delivering one event through the broker costs, with Setup subscribing the handlers
 * once and both benchmarks publishing to that same broker.
 */
using BenchmarkDotNet.Attributes;
using CommonClasses.Messaging;
using R3;

namespace Bench;

/// <summary>Publishing one struct message to ten subscribers, directly and under its interface type.</summary>
[MemoryDiagnoser]
public class MessageBrokerBenchmarks
{
    private const int Subscribers = 10;

    private readonly GenericMessageBroker<IBenchEvent> broker = new();
    /// <summary>
    /// Converted to the interface once here, so the timed call does not allocate the box.
    /// </summary>
    private readonly IBenchEvent boxed = new BenchEvent(1);
    private long sum;

    public interface IBenchEvent
    {
        int Tick { get; }
    }

    public readonly record struct BenchEvent(int Tick) : IBenchEvent;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Subscribers; i++)
        {
            broker.Receive<BenchEvent>().Subscribe(e => sum += e.Tick);
        }

        PublishStruct();
        PublishStructUnderInterface();
        // Ten handlers each add a Tick of 1 for each of two publications, so sum must be 20; the
        // interface-typed one has to reach the BenchEvent subscribers too.
        BenchCheck.That(sum == 2 * Subscribers, "both publications reach every subscriber");
    }

    [Benchmark(Baseline = true)]
    public void PublishStruct() => broker.Publish(new BenchEvent(1));

    [Benchmark]
    public void PublishStructUnderInterface() => broker.Publish(boxed);
}
