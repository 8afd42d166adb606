namespace Commands.Runtime;

/// <summary>Marker of every command.</summary>
public interface ICommand
{
}
