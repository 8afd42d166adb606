/*
 * Sets up a session with fixed paper-plane settings, so tests can rely on known unlock levels and
 * charge counts whatever the shipped content says. A test creates the fixture, may call Store to
 * plant saved data, and then calls Start, which builds and initializes a service that reads that
 * data. Started services are remembered and released with the fixture.
 */
using Kubrano.Engine.Services;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Services;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>
/// The paper-plane progression over the shipped content with its own preferences: the plane unlocks at 20, the
/// super plane is foreshadowed at 30 and unlocks at 40; normal charges [10, 15], super charges [30].
/// </summary>
internal sealed class PaperPlaneFixture : IDisposable
{
    public const string TrackerCloudKey = "lifetime_trackers-paper_plane_tracker";

    private readonly List<PaperPlaneService> services = new();

    /// <summary>
    /// The two switches turn off the whole plane or just the super plane, while levels and charges
    /// stay the same.
    /// </summary>
    public PaperPlaneFixture(bool enabled = true, bool superEnabled = true)
    {
        Session = new SessionFixture(remoteOverrides: values =>
        {
            values["paper_plane"] = JObject.FromObject(new Dictionary<string, object>
            {
                ["paper_plane_enabled"] = enabled,
                ["paper_plane_level_unlock"] = 20,
                ["charges"] = new[] { 10, 15 },
                ["weights"] = new[] { 1 },
                ["combo_multipliers"] = new[] { 1f },
                ["consecutive_multipliers"] = new[] { 1f },
                ["charge_per_hit"] = 2,
                ["super_paper_plane_enabled"] = superEnabled,
                ["super_paper_plane_level_foreshadow"] = 30,
                ["super_paper_plane_level_unlock"] = 40,
            });
            // The combo multiplier of 1.5 here against 1 above lets a test tell which plane's
            // settings were picked.
            values["paper_plane_extra"] = JObject.FromObject(new Dictionary<string, object>
            {
                ["charges"] = new[] { 30 },
                ["weights"] = new[] { 1, 1 },
                ["combo_multipliers"] = new[] { 1.5f },
                ["consecutive_multipliers"] = new[] { 1f },
            });
        });
        CloudSave = new PreferencesCloudSaveStore();
        Chapters = new ChapterLevelService(Session.Settings, CloudSave, Session.Downloader);
    }

    public SessionFixture Session { get; }

    public PreferencesCloudSaveStore CloudSave { get; }

    public ChapterLevelService Chapters { get; }

    /// <summary>Stores a progress state and the tracker's charges as an earlier run left them.</summary>
    public static void Store(int level, int status, int charges, int? trackerCharges = null)
    {
        // Written as raw text, so the tests also pin the saved format. Call this before Start,
        // because a service reads the state when it initializes.
        PlayerPrefs.SetString(PaperPlaneProgressState.PreferencesKey, $"{{\"level\":{level},\"charges\":{charges},\"max_charges\":10,\"status\":{status},\"seen_unlock\":true,\"seen_activation\":false}}");
        // The tracker keeps its own count. It equals the state's charges unless trackerCharges is
        // given, which is how a test makes the two disagree.
        PlayerPrefs.SetString(TrackerCloudKey, $"{{\"Key\":\"paper_plane_tracker\",\"Value\":{trackerCharges ?? charges},\"Version\":1}}");
    }

    /// <summary>A started service (with a tracker service of its own, as after an app start) at the given level.</summary>
    public PaperPlaneService Start(int levelIndex)
    {
        // The level must be set before Init, which derives the plane's status from it.
        Chapters.CurrentLevelProgressionIndex.Value = levelIndex;
        var trackers = new StatisticTrackerService(new CloudSaveTrackerStorage(CloudSave), Session.AppBroker, Session.Settings);
        var service = new PaperPlaneService(SessionFixture.GameData, Session.Settings, trackers, Chapters, Session.AppBroker);
        Assert.True(service.Init().IsCompletedSuccessfully);
        services.Add(service);
        return service;
    }

    /// <summary>
    /// Services go before the chapters and session they were built on. A test may already have
    /// released one of them, so Release has to bear a second call.
    /// </summary>
    public void Dispose()
    {
        foreach (PaperPlaneService service in services)
        {
            service.Release();
        }

        Chapters.Release();
        Session.Dispose();
    }
}
