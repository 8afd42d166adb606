namespace PellomardPlatform.Core.Device;

/// <summary>
/// The advertising id. A desktop limits ad tracking, so the all-zero id answers at once.
/// </summary>
public static class IDFAHelper
{
    public const string ZeroIDFA = "00000000-0000-0000-0000-000000000000";
    public const string EmptyIdfa = ZeroIDFA;

    // The device's advertising id: one per process, as the device is.
    private static string idfa = "";

    /// <summary>Raised when the id was looked up again; the game server re-inits on it.</summary>
    // Process-wide, as the id it announces is.
    public static event Action? ForceRefreshed;

    public static string Get() => idfa.Length > 0 ? idfa : ZeroIDFA;

    public static Task<string> GetAsync()
    {
        if (idfa.Length == 0) IDFAPlugin.RequestIDFA((id, trackingEnabled) => idfa = trackingEnabled ? id : ZeroIDFA);
        return Task.FromResult(Get());
    }

    public static async Task<string> ForceRefresh()
    {
        idfa = "";
        var id = await GetAsync();
        ForceRefreshed?.Invoke();
        return id;
    }
}
