using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using PellomardPlatform.Core.Prefs;

namespace PellomardPlatform.Core.Storage;

/// <summary>The lifetime, session and daily stores; the daily one is emptied whenever the local date changes.</summary>
public static class Storage
{
    public const string LastTimeCheckedPrefsKey = "PMR_Storage_LastTimeChecked";

    // The stores belong to the run's platform services, so a test's platform has stores of its own.
    private static StorageState State => SDKCore.Instance.Storage;

    public static SimpleStorage Lifetime => SimpleStorage.Instance;

    public static StorageContainer Session => State.Session ??= new StorageContainer("SessionStorage");

    public static StorageContainer Daily => State.Daily ??= new StorageContainer("DailyStorage");

    /// <summary>The local time the daily check reads; tests set their own clock.</summary>
    // Writes the run's storage state; nothing is kept here.
    public static Func<DateTime> LocalNow { get => State.LocalNow; set => State.LocalNow = value; }

    /// <summary>Starts the once-a-second daily check on the frame loop.</summary>
    public static void Init()
    {
        var state = State;
        state.LastCheckTime = PrefsEx.GetDateTime(LastTimeCheckedPrefsKey, default).ToLocalTime();
        state.DailyCheck?.Cancel();
        state.DailyCheck = new CancellationTokenSource();
        var token = state.DailyCheck.Token;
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
        var state = State;
        var now = state.LocalNow();
        if (now.Date != state.LastCheckTime.Date) Daily.DeleteAll();
        state.LastCheckTime = now;
        PrefsEx.SetDateTime(LastTimeCheckedPrefsKey, now);
    }

    internal static void Reset() => State.Reset();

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
