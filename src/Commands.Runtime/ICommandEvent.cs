namespace Commands.Runtime;

/// <summary>Marker of events a command may report in its result.</summary>
public interface ICommandEvent
{
}
