namespace Commands.Runtime;

/// <summary>The result of executing a command of class <typeparamref name="T"/>; the default value is empty.</summary>
public readonly struct ExecutionResult<T> : IExecutionResult
{
    private readonly Type? commandType;
    private readonly IReadOnlyList<ICommandEvent>? events;

    public ExecutionResult(IReadOnlyList<ICommandEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        commandType = typeof(T);
        this.events = events;
    }

    public Type? CommandType => commandType;

    public IReadOnlyList<ICommandEvent> Events => events ?? [];
}
