/*
 * Checks FlowOverride, a value with one process-wide setting that a flow of execution can replace
 * for itself. Override opens a scope; while it is open, reads and writes go to the flow's own
 * value, and disposing it brings back the value before it. The tests cover the plain process
 * value, nested scopes across awaits, and two overlapping flows.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tests.Core;

public sealed class FlowOverrideTests
{
    [Fact]
    public void Without_an_override_a_flow_reads_and_writes_the_process_value()
    {
        var value = new FlowOverride<string>("root");
        Assert.False(value.IsOverridden);
        Assert.Equal("root", value.Value);
        value.Value = "set by the root";
        // With no override in place the write went to the process value, so a pool thread reads
        // the same text.
        Assert.Equal("set by the root", Task.Run(() => value.Value).GetAwaiter().GetResult());
    }

    [Fact]
    public async Task An_override_holds_for_its_flow_and_the_work_it_starts_and_its_end_gives_back_the_one_before()
    {
        var value = new FlowOverride<string>("root");
        using (value.Override("outer"))
        {
            using (value.Override("inner"))
            {
                // A write in a nested async method reaches the whole flow, not only that method.
                await WriteLater(value, "written");
                Assert.Equal("written", value.Value);
                Assert.Equal("written", await Task.Run(() => value.Value));
            }
            Assert.Equal("outer", value.Value);
        }
        Assert.False(value.IsOverridden);
        Assert.Equal("root", value.Value);
    }

    private static async Task WriteLater(FlowOverride<string> value, string text)
    {
        // The yield makes the write happen after a suspension, in a continuation of this nested
        // method.
        await Task.Yield();
        value.Value = text;
    }

    [Fact]
    public void Two_flows_at_once_each_keep_their_own_value_and_leave_the_process_one_alone()
    {
        var value = new FlowOverride<string>("root");
        using var barrier = new Barrier(2);
        string Run(string name)
        {
            using var scope = value.Override(name);
            barrier.SignalAndWait();
            value.Value = name + " written";
            // Both flows have written by the time either reads back, so a shared value would give
            // the same text twice.
            barrier.SignalAndWait();
            return value.Value!;
        }
        var a = Task.Factory.StartNew(() => Run("a"), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run("b"), TaskCreationOptions.LongRunning);
        Assert.Equal(["a written", "b written"], new[] { a.GetAwaiter().GetResult(), b.GetAwaiter().GetResult() });
        Assert.Equal("root", value.Value);
    }
}
