namespace Commands.Runtime;

/// <summary>
/// Runs commands one at a time after their requirements hold. A command that fails while executing
/// is logged and neither counts as executed nor is announced.
/// </summary>
public class CommandProcessor<TE> where TE : ICommandExecutionContext
{
    private static readonly ICommandEvent[] NoEvents = [];

    private readonly Action<string> logError;
    private ICommand? commandInExecution;

    /// <summary>Logs errors to the standard error stream until a logger is given.</summary>
    public CommandProcessor()
        : this(Console.Error.WriteLine)
    {
    }

    /// <param name="logError">Receives one error line per call.</param>
    public CommandProcessor(Action<string> logError)
    {
        ArgumentNullException.ThrowIfNull(logError);
        this.logError = logError;
    }

    /// <summary>Announces every executed command, in subscription order.</summary>
    public event Action<IExecutionResult>? OnCommandExecuted;

    public TE CommandExecutionContext { get; set; } = default!;

    /// <summary>The command now executing, or null.</summary>
    public ICommand? CommandInExecution => commandInExecution;

    /// <summary>The first failing requirement, or the default (Ok) result when all hold.</summary>
    public RequirementCheckResult CheckFast<T>(T command) where T : BaseCommand<T, TE>
    {
        ArgumentNullException.ThrowIfNull(command);
        TE context = CommandExecutionContext;
        foreach (RequirementsList<T, TE>.RequirementList requirement in command.RequirementsList.Items)
        {
            RequirementCheckResult result = requirement.Check(command, context);
            if (result.Result == RequirementCheckResult.CheckResult.Failed)
            {
                return result;
            }
        }

        return default;
    }

    /// <summary>Every requirement's result, in the order they were added.</summary>
    public IReadOnlyList<RequirementCheckResult> CheckAll<T>(T command) where T : BaseCommand<T, TE>
    {
        ArgumentNullException.ThrowIfNull(command);
        TE context = CommandExecutionContext;
        List<RequirementsList<T, TE>.RequirementList> requirements = command.RequirementsList.Items;
        var results = new RequirementCheckResult[requirements.Count];
        for (int i = 0; i < results.Length; i++)
        {
            results[i] = requirements[i].Check(command, context);
        }

        return results;
    }

    /// <summary>True when the requirements held and the command executed without failing.</summary>
    public bool TryExecute<T>(T command, out ExecutionResult<T> result) where T : BaseCommand<T, TE>
    {
        if (CheckFast(command).Result == RequirementCheckResult.CheckResult.Failed)
        {
            result = default;
            return false;
        }

        return Run(command, out result);
    }

    /// <summary>
    /// Runs the command without checking its requirements; the result is empty when the command
    /// failed while executing.
    /// </summary>
    public ExecutionResult<T> Execute<T>(T command) where T : BaseCommand<T, TE>
    {
        ArgumentNullException.ThrowIfNull(command);
        Run(command, out ExecutionResult<T> result);
        return result;
    }

    private bool Run<T>(T command, out ExecutionResult<T> result) where T : BaseCommand<T, TE>
    {
        if (commandInExecution is { } running)
        {
            // The running command keeps its mark: clearing it here would let a further command run inside the outer one.
            throw new InvalidOperationException(
                "Can't execute command \"" + command.GetType().Name + "\" because command \""
                + running.GetType().Name + "\" already in execution");
        }

        commandInExecution = command;
        bool executed = false;
        try
        {
            try
            {
                command.Execute(CommandExecutionContext);
                executed = true;
            }
            catch (Exception exception)
            {
                logError(exception.Message);
                logError(exception.StackTrace ?? string.Empty);
            }
        }
        finally
        {
            commandInExecution = null;
        }

        // A command that threw did not do its work: announcing it would let the session run a pass for a change never made.
        if (!executed)
        {
            result = default;
            return false;
        }

        result = new ExecutionResult<T>(NoEvents);
        Announce(result);
        return true;
    }

    private void Announce(IExecutionResult result)
    {
        Action<IExecutionResult>? subscribers = OnCommandExecuted;
        if (subscribers is null)
        {
            return;
        }

        try
        {
            subscribers(result);
        }
        catch (Exception exception)
        {
            // Logged, not swallowed: a failing subscriber would otherwise leave no trace of why its reaction never happened.
            logError("[CommandProcessor::OnCommandExecuted] subscriber failed on \"" + result.CommandType?.Name + "\": " + exception.Message);
            logError(exception.StackTrace ?? string.Empty);
        }
    }
}
