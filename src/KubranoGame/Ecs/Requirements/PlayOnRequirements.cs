using Commands.Runtime;
using KubranoGame.Ecs.Commands;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Ecs.Requirements;

/// <summary>A play-on applies only to a game of the mode it was bought for.</summary>
public static class PlayOnRequirements
{
    public static bool IsPlayOnForGameMode(ActivatePlayOnCommand command, CommandExecutionContext context)
        => context.EcsSystems.GetShared()?.GameMode == command.GameMode;

    public static bool IsPlayOnForGameMode(ActivatePlayOnAdsCommand command, CommandExecutionContext context)
        => context.EcsSystems.GetShared()?.GameMode == command.GameMode;

    /// <summary>Without any play-on step there is nothing to grant: the command is refused rather than failing.</summary>
    public static bool HasPlayOnSteps(ActivatePlayOnCommand command, CommandExecutionContext context)
        => context.EcsSystems.GetShared()?.GlobalSettings.PlayOnSteps is { Count: > 0 };
}
