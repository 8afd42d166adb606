/*
 * Wires a tracking service to test doubles and records every analytics event it sends. The
 * constructor order matters: the preferences folder and the event recorder must be in place before
 * Create, whose Init call may already use them. Tests then change Level, Now, Seconds or Sources
 * and act through Tracking or the shop's broker.
 */
using Kubrano.Engine.Services;
using KubranoGame.Services.Tracking;
using KubranoGame.Tests.Economy;
using KubranoGame.Tests.Inventory;
using PellomardPlatform.Core.Tracking;

namespace KubranoGame.Tests.Tracking;

/// <summary>A tracking service over the shipped inventory, its own preferences folder, a settable clock and level.</summary>
internal sealed class TrackingFixture : IDisposable
{
    /// <summary>
    /// The random part keeps fixtures that run side by side from sharing stored funnel marks.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-tracking-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable preferences;

    public TrackingFixture()
    {
        Directory.CreateDirectory(folder);
        preferences = PlayerPrefs.UseInFlow(new PreferencesStore(folder));
        Analytics.AddEventProcessor(Events);
        Tracking = Create();
    }

    public ShopFixture Shop { get; } = new();

    public Analytics Analytics { get; } = new();

    public AnalyticsRecorder Events { get; } = new();

    public MemoryCloudSave Save { get; } = new();

    public FakeSources Sources { get; } = new();

    public TrackingService Tracking { get; }

    public int Level { get; set; } = 1;

    public DateTime Now { get; set; } = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>Real time since the app started.</summary>
    public double Seconds { get; set; }

    /// <summary>A second service on the same preferences and save, as after a restart.</summary>
    public TrackingService Create()
    {
        // The service gets functions, not values, so a change to Level, Now or Seconds reaches
        // services that already exist.
        var tracking = new TrackingService(Shop.Inventory, () => Level, Analytics, Shop.Broker)
        {
            CloudSave = Save,
            Sources = Sources,
            UtcNow = () => Now,
            FunnelLength = () => 12.5f,
            FirstStartup = () => true,
            Realtime = () => Seconds,
        };
        // Runs last, when the sources, the save and the clocks above are all set.
        tracking.Init();
        return tracking;
    }

    /// <summary>
    /// The step name travels as the argument value; the list keeps sending order and any
    /// duplicates, which the once-only tests rely on.
    /// </summary>
    public List<string> Funnel() => Events.Seen.Where(e => e.Name == "User_Funnel").Select(e => e.ArgumentValue!).ToList();

    public void Dispose()
    {
        Shop.Dispose();
        preferences.Dispose();
        // A folder that is still in use is left in the temp directory and does not fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    internal sealed class FakeSources : ITrackingSources
    {
        public int? MagicPotsStep { get; set; }

        public int WinStreakStep { get; set; }

        public int? FlexibleDifficultyUnlockLevel { get; set; }

        public int FlexibleDifficultyScore { get; set; }

        public int MetaTaskCounter { get; set; }

        public string FigureSetId { get; set; } = "7";
    }
}
