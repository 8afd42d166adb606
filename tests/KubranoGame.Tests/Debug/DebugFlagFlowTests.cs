/*
 * Checks that two tasks with opposite debug flags do not disturb each other, and that an inner
 * scope restores the outer flag.
 */
using KubranoGame.Rules.Services;

namespace KubranoGame.Tests.Debug;

public sealed class DebugFlagFlowTests
{
    [Fact]
    public async Task Flows_side_by_side_each_keep_the_flag_they_fixed_and_an_inner_scope_gives_the_outer_one_back()
    {
        using var bothFixed = new Barrier(2);

        (bool Inner, bool Outer) Run(bool flag)
        {
            using var outer = DebugHelpers.UseInFlow(flag);
            // Holds both tasks until each has set its flag, so the two scopes really overlap.
            bothFixed.SignalAndWait();
            bool inner;
            using (DebugHelpers.UseInFlow(!flag)) inner = DebugHelpers.IsDebugMode;
            return (inner, DebugHelpers.IsDebugMode);
        }

        var results = await Task.WhenAll(Task.Run(() => Run(true)), Task.Run(() => Run(false)));

        Assert.Equal([(false, true), (true, false)], results);
    }
}
