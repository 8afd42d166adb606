/*
 * Runs TriggerEventQueue beside a plain Queue<int> through the same random enqueues and dequeues
 * and compares the two, then checks that a drained queue refuses a further dequeue. Each sample
 * builds both queues afresh, so no state passes between samples.
 */
using CsCheck;
using KubranoGame.Rules.Abilities;

namespace KubranoGame.Tests.Abilities;

public class TriggerEventQueueTests
{
    [Fact]
    public void Triggers_come_out_in_arrival_order_however_arrivals_and_executions_interleave()
    {
        // Each step queues some triggers, then executes some, as hits land between ability batches.
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 3]).Array[1, 40].Sample(steps =>
        {
            var queue = new TriggerEventQueue<int>();
            var model = new Queue<int>();
            int made = 0;
            foreach ((int arrivals, int executions) in steps)
            {
                for (int i = 0; i < arrivals; i++)
                {
                    queue.Enqueue(made);
                    model.Enqueue(made++);
                }

                // The model's count bounds the loop: 1 arrival and 3 executions on empty queues
                // dequeue once, so the throwing case stays out of this test.
                for (int i = 0; i < executions && model.Count > 0; i++)
                {
                    Assert.Equal(model.Dequeue(), queue.Dequeue());
                }

                Assert.Equal(model.Count, queue.Count);
            }
        });
    }

    [Fact]
    public void Executing_with_no_trigger_waiting_throws_as_before()
    {
        var queue = new TriggerEventQueue<int>();
        queue.Enqueue(1);
        queue.Dequeue();

        Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
    }
}
