using System.Runtime.CompilerServices;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Sound;
using R3;

namespace KubranoGame.Sound;

/// <summary>
/// Turns each settings report into one "Settings_Change" event for the screen it came from, for a host that runs
/// no <c>TrackingService</c>. The tracking service sends the event itself and stands this one down on its broker,
/// so a change is never sent twice.
/// </summary>
public sealed class SettingsChangeTracker : IDisposable
{
    public const string EventName = "Settings_Change";
    public const string GameScreen = "Game_Screen";
    public const string MainScreen = "Main";

    // Brokers whose settings reports the tracking service sends.
    private static readonly ConditionalWeakTable<IMessageReceiver, object> trackedBrokers = new();

    private readonly IDisposable subscription;

    public SettingsChangeTracker(IMessageReceiver appBroker, ISettingsAnalytics analytics)
    {
        subscription = appBroker.Receive<TrackSettingsChangesMessageEvent>().Where(_ => !trackedBrokers.TryGetValue(appBroker, out object? _))
            .Subscribe(m => analytics.LogEvent(EventName,
            m.ToggleSource == TrackingSoundToggleSource.Gameplay ? GameScreen : MainScreen,
            new Dictionary<string, object?>
            {
                ["music"] = OnOff(m.MusicState),
                ["sound"] = OnOff(m.SoundState),
                ["haptic"] = OnOff(m.HapticState),
            }));
    }

    /// <summary>From now on the reports on this broker are the tracking service's to send.</summary>
    public static void StandDown(IMessageReceiver appBroker) => trackedBrokers.AddOrUpdate(appBroker, new object());

    private static string OnOff(bool state) => state ? "on" : "off";

    public void Dispose() => subscription.Dispose();
}
