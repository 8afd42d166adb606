using PelloMard.Commands.Runtime;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoGame.Ecs.Requirements;

/// <summary>
/// Cheats run only in debug mode. The local switch alone is not enough in a release build: the build
/// itself (a debug build) or the game server must also grant debug mode.
/// </summary>
public static class DebugCommandRequirements
{
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    public static bool IsDebugMode<T>(T command, CommandExecutionContext context) => IsDebugModeGranted(context);

    public static bool IsDebugModeGranted(CommandExecutionContext context)
    {
        if (!DebugHelpers.IsDebugMode)
        {
            return false;
        }

        return IsDebugBuild || context.EcsSystems.GetShared()?.GlobalSettings is GlobalSettings { IsDebugEnabled: true };
    }
}
