/*
 * Pins down how a command processor checks, runs, logs and announces commands. A command passes
 * its requirements, runs against the processor's current context while marked as in execution, and
 * is announced to subscribers once the mark is cleared. Each test drives recording commands
 * through the checking and executing calls, then reads execution counts, the logged messages and
 * the announced results. The requirement functions count their calls in static state, so that
 * state is reset before each test and the tests must not run in parallel.
 */
namespace Commands.Runtime.Tests;

public class CommandProcessorTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so these lists start empty and exact
    /// counts and indexes into them hold.
    /// </summary>
    private readonly List<string> errors = new();
    private readonly List<IExecutionResult> announced = new();
    private readonly CommandProcessor<TestContext> processor;

    public CommandProcessorTests()
    {
        // The call counters are static and outlive the instance; without the reset, checks for
        // zero calls would depend on which tests ran earlier.
        TestRequirements.Reset();
        processor = new CommandProcessor<TestContext>(errors.Add);
        // Subscribed before anything a test adds, so a result is recorded here before later
        // subscribers react to it.
        processor.OnCommandExecuted += announced.Add;
    }

    [Fact]
    public void A_command_without_requirements_executes_with_the_current_context()
    {
        var command = new RecordingCommand();
        processor.CommandExecutionContext = new TestContext { Value = 5 };

        Assert.Equal(RequirementCheckResult.CheckResult.Ok, processor.CheckFast(command).Result);
        // With nothing to check, the result is Ok but names no function, so a caller must expect a
        // null MethodInfo.
        Assert.Null(processor.CheckFast(command).MethodInfo);
        Assert.True(processor.TryExecute(command, out ExecutionResult<RecordingCommand> result));

        // Two checks and one execution came before this, so a count of 1 also shows that checking
        // alone does not run the command.
        Assert.Equal(1, command.Executions);
        Assert.Equal(5, command.LastContext.Value);
        Assert.Equal(typeof(RecordingCommand), result.CommandType);
        Assert.Empty(result.Events);
        IExecutionResult single = Assert.Single(announced);
        Assert.Equal(typeof(RecordingCommand), single.CommandType);
        Assert.Empty(errors);
    }

    [Fact]
    public void CheckFast_stops_at_the_first_failing_requirement_and_CheckAll_evaluates_every_one()
    {
        var command = new RecordingCommand(TestRequirements.Holds, TestRequirements.Fails, TestRequirements.WouldFail);

        RequirementCheckResult first = processor.CheckFast(command);
        Assert.Equal(RequirementCheckResult.CheckResult.Failed, first.Result);
        Assert.Equal(nameof(TestRequirements.Fails), first.MethodInfo!.Name);
        // Must be asserted before CheckAll below, which evaluates the third requirement too and
        // raises this counter.
        Assert.Equal(0, TestRequirements.WouldFailCalls);

        IReadOnlyList<RequirementCheckResult> all = processor.CheckAll(command);
        Assert.Equal(
            [RequirementCheckResult.CheckResult.Ok, RequirementCheckResult.CheckResult.Failed, RequirementCheckResult.CheckResult.Failed],
            all.Select(r => r.Result));
        Assert.Equal(
            [nameof(TestRequirements.Holds), nameof(TestRequirements.Fails), nameof(TestRequirements.WouldFail)],
            all.Select(r => r.MethodInfo!.Name));
    }

    [Fact]
    public void Requirements_are_checked_against_the_processor_context()
    {
        var command = new RecordingCommand(TestRequirements.ContextIsPositive);

        Assert.False(processor.TryExecute(command, out _));
        // Only the context changes between the two attempts; the same command goes from refused to
        // accepted, so requirements read the context at the time of the call.
        processor.CommandExecutionContext = new TestContext { Value = 1 };
        Assert.True(processor.TryExecute(command, out _));
    }

    [Fact]
    public void A_refused_command_does_not_run_is_not_announced_and_leaves_the_processor_idle()
    {
        var command = new RecordingCommand(TestRequirements.Fails);

        Assert.False(processor.TryExecute(command, out ExecutionResult<RecordingCommand> result));

        Assert.Equal(0, command.Executions);
        // A result without a command type marks a command that did not run to completion; its
        // event list is still non-null and can be enumerated.
        Assert.Null(result.CommandType);
        Assert.Empty(result.Events);
        Assert.Null(processor.CommandInExecution);
        Assert.Empty(announced);
        Assert.Empty(errors);
    }

    [Fact]
    public void Execute_skips_the_requirements()
    {
        var command = new RecordingCommand(TestRequirements.Fails);

        ExecutionResult<RecordingCommand> result = processor.Execute(command);

        Assert.Equal(1, command.Executions);
        Assert.Equal(0, TestRequirements.FailsCalls);
        Assert.Equal(typeof(RecordingCommand), result.CommandType);
        Assert.Single(announced);
    }

    [Fact]
    public void A_throwing_requirement_reaches_the_caller_and_the_command_does_not_run()
    {
        // Unlike an exception from a command's body, which is logged and turned into a false
        // return, one from a requirement passes through TryExecute.
        var command = new RecordingCommand((_, _) => throw new InvalidOperationException("bad check"));

        Assert.Throws<InvalidOperationException>(() => processor.TryExecute(command, out _));

        Assert.Equal(0, command.Executions);
        Assert.Empty(announced);
    }

    [Fact]
    public void A_command_that_fails_is_logged_not_counted_and_not_announced()
    {
        var failing = new RecordingCommand { Body = _ => throw new InvalidOperationException("broken board") };

        Assert.False(processor.TryExecute(failing, out ExecutionResult<RecordingCommand> result));
        Assert.Null(processor.Execute(failing).CommandType);

        Assert.Null(result.CommandType);
        Assert.Empty(announced);
        // Each failure logs two entries, the exception's message and then one naming the command;
        // the two failed runs above make 2 x 2 = 4.
        Assert.Equal(4, errors.Count);
        Assert.Equal("broken board", errors[0]);
        Assert.Contains(nameof(RecordingCommand), errors[1]);
        Assert.Null(processor.CommandInExecution);

        // A failure must not block the processor: the next command runs, and its announcement is
        // the only one recorded.
        var next = new OtherCommand();
        Assert.True(processor.TryExecute(next, out _));
        Assert.Equal(1, next.Executions);
        Assert.Equal(typeof(OtherCommand), Assert.Single(announced).CommandType);
    }

    [Fact]
    public void A_command_run_from_inside_another_is_refused_and_the_outer_stays_marked()
    {
        var inner = new OtherCommand();
        var lateInner = new OtherCommand();
        var outer = new RecordingCommand();
        string? caught = null;
        // Set after construction because the body refers to the outer command itself through its
        // variable.
        outer.Body = context =>
        {
            try
            {
                processor.Execute(inner);
            }
            catch (InvalidOperationException exception)
            {
                // Catching the refusal here lets the outer command finish normally; left uncaught,
                // it would count as the outer command's own failure.
                caught = exception.Message;
            }

            // Refusing the inner command must leave the mark on the outer one, or the second
            // attempt below would be let in.
            Assert.Same(outer, processor.CommandInExecution);
            Assert.Throws<InvalidOperationException>(() => processor.TryExecute(lateInner, out _));
        };

        Assert.True(processor.TryExecute(outer, out _));

        Assert.Equal("Can't execute command \"OtherCommand\" because command \"RecordingCommand\" already in execution", caught);
        Assert.Equal(0, inner.Executions);
        Assert.Equal(0, lateInner.Executions);
        Assert.Null(processor.CommandInExecution);
        Assert.Equal(typeof(RecordingCommand), Assert.Single(announced).CommandType);
    }

    [Fact]
    public void An_uncaught_refusal_of_an_inner_command_fails_the_outer_one()
    {
        var outer = new RecordingCommand { Body = _ => processor.Execute(new OtherCommand()) };

        Assert.False(processor.TryExecute(outer, out _));

        // The refusal is thrown inside the outer body, so its message is logged first, just like
        // any other body exception.
        Assert.Equal("Can't execute command \"OtherCommand\" because command \"RecordingCommand\" already in execution", errors[0]);
        Assert.Empty(announced);
        Assert.Null(processor.CommandInExecution);
    }

    [Fact]
    public void A_failing_subscriber_is_logged_and_the_command_still_counts()
    {
        var processorWithBadSubscriber = new CommandProcessor<TestContext>(errors.Add);
        var later = new List<IExecutionResult>();
        processorWithBadSubscriber.OnCommandExecuted += _ => throw new InvalidOperationException("subscriber broke");
        // Order matters: this handler comes after the throwing one, and the exception ends the
        // round of notifications before reaching it.
        processorWithBadSubscriber.OnCommandExecuted += later.Add;

        Assert.True(processorWithBadSubscriber.TryExecute(new RecordingCommand(), out ExecutionResult<RecordingCommand> result));

        Assert.Equal(typeof(RecordingCommand), result.CommandType);
        Assert.Equal(2, errors.Count);
        Assert.Contains("subscriber broke", errors[0]);
        Assert.Contains(nameof(RecordingCommand), errors[0]);
        Assert.Empty(later);
        Assert.Null(processorWithBadSubscriber.CommandInExecution);
    }

    [Fact]
    public void A_subscriber_may_run_the_next_command_and_unsubscribing_stops_announcements()
    {
        var followUp = new OtherCommand();
        void RunFollowUp(IExecutionResult result)
        {
            // Without this filter the follow-up's own announcement would run the follow-up again,
            // without end.
            if (result.CommandType == typeof(RecordingCommand))
            {
                processor.Execute(followUp);
            }
        }

        processor.OnCommandExecuted += RunFollowUp;
        processor.Execute(new RecordingCommand());
        processor.OnCommandExecuted -= RunFollowUp;
        // Delegates compare by target and method, so this removes the handler added in the
        // constructor; the last command then adds nothing to the list.
        processor.OnCommandExecuted -= announced.Add;
        processor.Execute(new RecordingCommand());

        Assert.Equal(1, followUp.Executions);
        Assert.Equal([typeof(RecordingCommand), typeof(OtherCommand)], announced.Select(r => r.CommandType));
    }

    [Fact]
    public void A_failure_of_the_log_itself_reaches_the_caller_after_the_mark_is_cleared()
    {
        // The body's failure leads to a log call that throws in turn, so the caller sees the
        // IOException instead of the original exception.
        var brokenLog = new CommandProcessor<TestContext>(_ => throw new IOException("log is gone"));
        var command = new RecordingCommand { Body = _ => throw new InvalidOperationException("broken") };

        Assert.Throws<IOException>(() => brokenLog.Execute(command));

        Assert.Null(brokenLog.CommandInExecution);
        // A successful command writes no log entry, so it completes even with the broken log,
        // provided the mark was cleared.
        Assert.True(brokenLog.TryExecute(new OtherCommand(), out _));
    }

    [Fact]
    public void Requirements_keep_insertion_order_and_name_their_function()
    {
        var command = new RecordingCommand(TestRequirements.Holds, TestRequirements.Fails);

        Assert.Equal(2, command.RequirementsList.Count);
        Assert.Equal(
            [nameof(TestRequirements.Holds), nameof(TestRequirements.Fails)],
            command.RequirementsList.Select(r => r.MethodInfo.Name));
        // The default capacity is separate from the count: the list reports 2 entries here, not 8.
        Assert.Equal(8, RequirementsList<RecordingCommand, TestContext>.RequirementsDefaultCapacity);
    }
}
