namespace KubranoGame.Ecs.Commands;

/// <summary>Marks the testers' cheat commands.</summary>
public interface IDebugCommand
{
}
