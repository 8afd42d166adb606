namespace Commands.Runtime;

/// <summary>How an executed command is announced.</summary>
public interface IExecutionResult
{
    /// <summary>The executed command's class; none in an empty result.</summary>
    Type? CommandType { get; }

    IReadOnlyList<ICommandEvent> Events { get; }
}
