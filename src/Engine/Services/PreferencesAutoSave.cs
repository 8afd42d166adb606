using Kubrano.Engine.Core;

namespace Kubrano.Engine.Services;

/// <summary>
/// Saves the preferences when the application is paused or quits, and when the object goes away with the
/// runtime, so a player who leaves the game does not lose settings changed since the last explicit save.
/// Put one on a long-lived object at start-up. A save the disk refused is tried again, after waits that grow by a
/// second each time up to half a minute, until the disk takes it.
/// </summary>
public sealed class PreferencesAutoSave : Behaviour
{
    public const float MaxRetryWaitSeconds = 30f;

    private int failedRetries;
    private float nextRetryAt = float.NaN;

    /// <summary>The store to save; the facade's store when not set.</summary>
    public PreferencesStore? Store { get; set; }

    protected override void Update()
    {
        var store = Store ?? PlayerPrefs.LoadedStore;
        if (store is not { LastSaveFailed: true, IsDirty: true })
        {
            failedRetries = 0;
            nextRetryAt = float.NaN;
            return;
        }
        var now = Kubrano.Engine.Timing.Time.UnscaledTime;
        if (float.IsNaN(nextRetryAt)) nextRetryAt = now + RetryWait();
        if (now < nextRetryAt) return;
        if (store.Save()) return;
        failedRetries++;
        nextRetryAt = now + RetryWait();
    }

    private float RetryWait() => Math.Min(failedRetries + 1, MaxRetryWaitSeconds);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveNow();
    }

    protected override void OnApplicationQuit() => SaveNow();

    protected override void OnDestroy() => SaveNow();

    private void SaveNow() => (Store ?? PlayerPrefs.LoadedStore)?.Save();
}
