using Kubrano.Engine.Reactive;
using R3;

namespace PelloMard.KubranoGame.Services.Sound;

/// <summary>
/// Turns each settings report into one "Settings_Change" event for the screen it came from, for a host that runs
/// no <c>TrackingService</c>; the tracking service sends the same event itself, so a host creates one or the other.
/// </summary>
public sealed class SettingsChangeTracker : IDisposable
{
    public const string EventName = "Settings_Change";
    public const string GameScreen = "Game_Screen";
    public const string MainScreen = "Main";

    private readonly IDisposable subscription;

    public SettingsChangeTracker(IMessageReceiver appBroker, ISettingsAnalytics analytics)
    {
        subscription = appBroker.Receive<TrackSettingsChangesMessageEvent>().Subscribe(m => analytics.LogEvent(EventName,
            m.ToggleSource == TrackingSoundToggleSource.Gameplay ? GameScreen : MainScreen,
            new Dictionary<string, object?>
            {
                ["music"] = OnOff(m.MusicState),
                ["sound"] = OnOff(m.SoundState),
                ["haptic"] = OnOff(m.HapticState),
            }));
    }

    private static string OnOff(bool state) => state ? "on" : "off";

    public void Dispose() => subscription.Dispose();
}
