using Kubrano.Engine.Core;

namespace Kubrano.Engine.Services;

/// <summary>
/// Saves the preferences when the application is paused or quits, and when the object goes away with the
/// runtime, so a player who leaves the game does not lose settings changed since the last explicit save.
/// Put one on a long-lived object at start-up.
/// </summary>
public sealed class PreferencesAutoSave : Behaviour
{
    /// <summary>The store to save; the facade's store when not set.</summary>
    public PreferencesStore? Store { get; set; }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveNow();
    }

    protected override void OnApplicationQuit() => SaveNow();

    protected override void OnDestroy() => SaveNow();

    private void SaveNow() => (Store ?? PlayerPrefs.LoadedStore)?.Save();
}
