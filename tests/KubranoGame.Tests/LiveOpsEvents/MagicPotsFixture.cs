using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services;
using KubranoGame.Services.Rewards;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>
/// The magic pots over the shipped defaults' five streak levels, switched on from level 3 as the local server does,
/// with a game session that builds its levels' pots module from them.
/// </summary>
internal sealed class MagicPotsFixture : IDisposable
{
    public MagicPotsFixture(bool enabled = true, Action<JObject>? pots = null)
    {
        Session = new SessionFixture(remoteOverrides: values =>
        {
            JObject defaults = JObject.Parse(Kubrano.Testing.Content.ContentFiles.ReadResource("RemoteConfig"));
            var magic = (JObject)defaults["magic_pots"]!;
            magic["magic_pot_enabled"] = enabled;
            magic["magic_pot_foreshadowed_level"] = 2;
            magic["magic_pot_unlock_level"] = 3;
            pots?.Invoke(magic);
            values["magic_pots"] = magic;
        });
        CloudSave = new PreferencesCloudSaveStore();
        Chapters = new ChapterLevelService(Session.Settings, CloudSave, Session.Downloader);
        Rewards = new RewardService();
        Start();
    }

    public SessionFixture Session { get; }

    public PreferencesCloudSaveStore CloudSave { get; }

    public ChapterLevelService Chapters { get; }

    public RewardService Rewards { get; }

    public MagicPotsService Pots { get; private set; } = null!;

    public CoreConfigDebugService ConfigDebug { get; private set; } = null!;

    public StatisticTrackerService Trackers { get; private set; } = null!;

    public GameConfigDebugModule DebugModule { get; private set; } = null!;

    public int Streak => Trackers.LifeTimeTrackerSystem.GetTrackerValue(MagicPotsTracker.TrackerKey);

    /// <summary>A started service with a tracker service of its own, as after an app start; no config loaded yet.</summary>
    public void Start()
    {
        Trackers = new StatisticTrackerService(new CloudSaveTrackerStorage(CloudSave), Session.AppBroker, Session.Settings);
        ConfigDebug = new CoreConfigDebugService();
        // As the app's: the overrides module is there before the pots look it up.
        DebugModule = new GameConfigDebugModule(SessionFixture.GameData, Session.AppBroker);
        ConfigDebug.Register(DebugModule);
        Pots = new MagicPotsService(Session.Settings, Trackers, Chapters, SessionFixture.GameData, Rewards, ConfigDebug, Session.AppBroker);
        Assert.True(Pots.Init().IsCompletedSuccessfully);
        Session.Service.MagicPotsService = Pots;
    }

    /// <summary>A won level, announced as the meta-game service does: after the progression index moved on.</summary>
    public void Win()
    {
        int index = Chapters.CurrentLevelProgressionIndex.Value;
        Chapters.CurrentLevelProgressionIndex.Value = index + 1;
        Session.AppBroker.Publish(new LevelCompletedEvent(index, GameMode.KubranoMoves, new GameSettings(1)));
    }

    public void Lose() => Session.AppBroker.Publish(new LevelFailedEvent(Chapters.CurrentLevelProgressionIndex.Value, GameMode.KubranoMoves, new GameSettings(1)));

    public void Dispose()
    {
        Pots.Release();
        Chapters.Release();
        Session.Dispose();
    }
}
