using Kubrano.Ecs;

namespace Commands.Runtime;

/// <summary>The context of the game's commands: the system runner of the current world.</summary>
public readonly struct CommandExecutionContext : ICommandExecutionContext
{
    public readonly EcsSystems EcsSystems;

    public CommandExecutionContext(EcsSystems ecsSystems)
    {
        ArgumentNullException.ThrowIfNull(ecsSystems);
        EcsSystems = ecsSystems;
    }
}
