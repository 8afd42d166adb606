namespace PelloMardPlatform.Core.Device;

/// <summary>The advertising id. A desktop has none, so the all-zero id answers at once.</summary>
public static class IDFAHelper
{
    public const string EmptyIdfa = "00000000-0000-0000-0000-000000000000";

    /// <summary>Raised when the id was looked up again; the game server re-inits on it.</summary>
    public static event Action? ForceRefreshed;

    public static Task<string> GetAsync() => Task.FromResult(EmptyIdfa);

    public static Task ForceRefresh()
    {
        ForceRefreshed?.Invoke();
        return Task.CompletedTask;
    }
}
