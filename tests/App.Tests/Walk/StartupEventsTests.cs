using CommonClasses.Services;
using Kubrano.Engine.Logging;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Main;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Services.Inventory;

namespace Kubrano.App.Tests.Walk;

/// <summary>What home does on its first entry after a start with the events the last run left.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class StartupEventsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-startup-events-").FullName;

    [Fact]
    public void A_start_with_the_blocks_for_a_golden_goal_claims_it_on_home_s_first_entry()
    {
        int target;
        using (var shell = new WalkShell(false, folder))
        {
            using var entry = new EntrySink(shell);
            shell.AwaitTutorialSetting(false);
            shell.GoHome();
            shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(7);
            var golden = shell.Resolve<GoldenBlocksEventService>();
            Assert.True(entry.ReadyAtEntry, "a first start entered home before every event kind held its event");
            shell.ReenterHomeUntil(() => golden.EventData.Status == LiveOpsEventStatus.Started, "the golden blocks event started");
            shell.GoHome();
            target = golden.EventData.RewardsTracks![0][0].ItemRequiredCount;
            // Earned where home does not look (a level's end), and the game closed before home was entered again.
            shell.Resolve<InventoryService>().IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, target);
            shell.Step(5);
            Assert.False(golden.EventData.RewardsTracks![0][0].IsClaimed, "claimed before the restart");
        }

        using (var shell = new WalkShell(false, folder))
        {
            using var entry = new EntrySink(shell);
            shell.StepUntil(() =>
            {
                if (shell.Popups.Stack.OfType<RewardPopup>().Any()) return true;
                if (shell.Popups.HasPopups) _ = shell.Popups.ClosePopup(shell.Popups.Stack[^1]);
                return shell.Screens.CurrentScreenState is MainScreenState { EntrySequence.IsCompleted: true };
            }, "home's first entry over, or its reward popup");

            // Home claims and shows the events' goals as it is entered: the event kinds hold their events by then.
            Assert.True(entry.ReadyAtEntry, "a later start entered home before every event kind held its event");
            var golden = shell.Resolve<GoldenBlocksEventService>();
            Assert.True(shell.Popups.Stack.OfType<RewardPopup>().Any(), "no reward popup on home's first entry");
            Assert.True(golden.EventData.RewardsTracks![0][0].IsClaimed);
            Assert.Equal(0, shell.Resolve<InventoryService>().GetItemCount(GoldenBlocksEventService.CurrencyItem));
        }
    }

    // Whether the event kinds had started when home was first entered, read in the line of that entry.
    private sealed class EntrySink : ILogSink, IDisposable
    {
        private readonly IService[] kinds;
        private readonly IDisposable registration;

        public EntrySink(WalkShell shell)
        {
            kinds = [shell.Resolve<GoldenBlocksEventService>(), shell.Resolve<HotAirBalloonEventService>(), shell.Resolve<SeasonPassEventService>()];
            registration = Log.AddFlowSink(this);
        }

        public bool? ReadyAtEntry { get; private set; }

        public void Write(LogLevel level, string line)
        {
            if (line.EndsWith("Enter " + nameof(MainScreenState), StringComparison.Ordinal)) ReadyAtEntry ??= kinds.All(k => k.InitializationTask.IsCompleted);
        }

        public void Dispose() => registration.Dispose();
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
