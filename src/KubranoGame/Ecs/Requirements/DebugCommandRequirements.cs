using Commands.Runtime;
using KubranoGame.Rules.Services;

namespace KubranoGame.Ecs.Requirements;

/// <summary>
/// Cheats run only in debug mode, through the one debug gate: a stored switch (or a server answer written into it)
/// is not enough in a release build without the developer setting.
/// </summary>
public static class DebugCommandRequirements
{
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    public static bool IsDebugMode<T>(T command, CommandExecutionContext context) => IsDebugModeGranted(context);

    public static bool IsDebugModeGranted(CommandExecutionContext context) => DebugHelpers.IsDebugMode;
}
