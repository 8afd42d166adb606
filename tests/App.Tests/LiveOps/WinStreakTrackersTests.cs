using Kubrano.App.Tests.Walk;
using Kubrano.Engine.Reactive;
using Kubrano.Platform;
using Kubrano.Screens.LevelComplete;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.LiveOpsEvents.WinStreak;
using Newtonsoft.Json.Linq;
using PellomardPlatform;

namespace Kubrano.App.Tests.LiveOps;

/// <summary>Chapter levels won in a row and then lost, each entered from home, while the balloon race runs.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class WinStreakTrackersTests
{
    [Fact]
    public void Wins_in_a_row_count_in_the_save_and_on_the_win_screens_balloon_and_a_loss_starts_them_over()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        // Past the balloon race's unlock level, and four board levels before the next picture puzzle; home starts
        // the race on its next entry.
        shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(15);
        var balloon = shell.Resolve<HotAirBalloonEventService>();
        shell.ReenterHomeUntil(() => balloon.EventData.Status == LiveOpsEventStatus.Started, "the balloon race started");
        shell.GoHome();

        var seen = new List<(int Win, int Lose, int Balloon, string? WinScreen)>();
        for (var win = 0; win < 3; win++)
        {
            shell.EnterLevelFromHome();
            shell.Resolve<IMessageBroker>().Publish(new StopGameEvent(StopGameReason.Completed));
            var counter = WinScreenBalloon(shell);
            seen.Add((Saved(WinStreakTracker.TrackerKey), Saved(LoseStreakTracker.TrackerKey), Saved(WinStreakEventTracker.TrackerKey), counter));
            shell.TapThroughWin(closeHomePopups: true);
        }

        Assert.Equal([(1, 0, 1, "1"), (2, 0, 2, "2"), (3, 0, 3, "3")], seen);

        shell.EnterLevelFromHome();
        shell.Resolve<IMessageBroker>().Publish(new StopGameEvent(StopGameReason.PlayOnDeclined));
        shell.GoHome();
        Assert.Equal((0, 1, 0), (Saved(WinStreakTracker.TrackerKey), Saved(LoseStreakTracker.TrackerKey), Saved(WinStreakEventTracker.TrackerKey)));
    }

    // The tracker as cloud save holds it: what a restart reads back.
    private static int Saved(string key)
    {
        var text = new SdkCloudSaveStore(SDK.CloudSave).GetString(CloudSaveTrackerStorage.GetKey(StatisticTrackerService.LifeTimeTrackerSystemKey, key), "");
        return text.Length == 0 ? 0 : (int)JObject.Parse(text)["Value"]!;
    }

    // The balloon's counter on the win screen once it has come in: its text, or none while it is hidden.
    private static string? WinScreenBalloon(WalkShell shell)
    {
        LevelCompleteCanvas? canvas = null;
        shell.StepUntil(() => (canvas = (shell.Screens.CurrentScreenState as LevelCompleteScreenState)?.LevelCompleteCanvas) is { GameObject.ActiveInHierarchy: true },
            "the win screen");
        shell.Step(30);
        return canvas!.HotAirBalloonWidget is { ActiveInHierarchy: true } ? canvas.HotAirBalloonWinStreakText?.Text : null;
    }
}
