namespace Commands.Runtime;

/// <summary>Marker of the contexts commands execute in.</summary>
public interface ICommandExecutionContext
{
}
