namespace PelloMard.KubranoGame.Services;

/// <summary>The game's debug switch, set by the debug tools.</summary>
public static class DebugHelpers
{
    public static bool IsDebugMode { get; set; }
}
