using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using PelloMardPlatform.Core.Prefs;

namespace PelloMardPlatform.Core.Storage;

/// <summary>The lifetime, session and daily stores; the daily one is emptied whenever the local date changes.</summary>
public static class Storage
{
    public const string LastTimeCheckedPrefsKey = "PMR_Storage_LastTimeChecked";

    private static StorageContainer? session;
    private static StorageContainer? daily;
    private static DateTime lastCheckTime;
    private static CancellationTokenSource? dailyCheck;

    public static SimpleStorage Lifetime => SimpleStorage.Instance;

    public static StorageContainer Session => session ??= new StorageContainer("SessionStorage");

    public static StorageContainer Daily => daily ??= new StorageContainer("DailyStorage");

    /// <summary>The local time the daily check reads; tests set their own clock.</summary>
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>Starts the once-a-second daily check on the frame loop.</summary>
    public static void Init()
    {
        lastCheckTime = PrefsEx.GetDateTime(LastTimeCheckedPrefsKey, default).ToLocalTime();
        dailyCheck?.Cancel();
        dailyCheck = new CancellationTokenSource();
        var token = dailyCheck.Token;
        var helper = SDKCore.LifecycleHelper;
        if (helper != null)
        {
            _ = helper.StartRoutine(alive => RunDailyCheck(CancellationTokenSource.CreateLinkedTokenSource(alive, token).Token));
            return;
        }
        _ = RunDailyCheck(token);
    }

    /// <summary>One check: empties the daily folder when the local date differs from the last check's.</summary>
    public static void CheckDate()
    {
        var now = LocalNow();
        if (now.Date != lastCheckTime.Date) Daily.DeleteAll();
        lastCheckTime = now;
        PrefsEx.SetDateTime(LastTimeCheckedPrefsKey, now);
    }

    internal static void Reset()
    {
        dailyCheck?.Cancel();
        dailyCheck = null;
        session = null;
        daily = null;
        SimpleStorage.Reset();
    }

    private static async Task RunDailyCheck(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                CheckDate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Exception(e, "[PMRSDK] daily storage check");
            }
            try
            {
                await Frames.Delay(1, unscaled: true, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
