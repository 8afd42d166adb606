using Kubrano.Engine.Services;
using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>
/// A goal's grant stopped after each of its writes, and the game started again later, when the free use held at the
/// claim has run out: the start-up's inventory ends it before the store finishes the grant.
/// </summary>
[Collection(nameof(ProcessState))] // Serial: the disk hook that copies the folder after each write is process-wide, and its kill tests each set it.
public sealed class EventGrantRestartTests : IAsyncLifetime
{
    private readonly LiveOpsEventsFixture fixture = new(diskCloudSave: true);

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => fixture.DisposeAsync().AsTask();

    [Fact]
    public async Task Free_lives_that_ran_out_before_the_next_start_leave_a_cut_off_goal_of_free_lives_paid()
    {
        fixture.Level = 6;
        await fixture.Load();
        LiveOpsEventData golden = fixture.Single(LiveOpsEventsHelper.GoldenBlocksType);
        fixture.Store.ProcessEvent(golden);
        Assert.True(fixture.Store.TryStartEvent(golden));
        // Ten minutes of free lives held; the fourth goal gives a quarter of an hour more.
        fixture.Inventory.SetSemidurable("life", 600);
        TimeSpan paidTill = fixture.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch + TimeSpan.FromMinutes(25);

        var copies = new List<string>();
        DurableFile.Written = path =>
        {
            if (!path.StartsWith(fixture.Folder, StringComparison.Ordinal)) return;
            string copy = Directory.CreateTempSubdirectory("kubrano-goal-").FullName;
            LiveOpsEventsFixture.CopyFolder(fixture.Folder, copy);
            copies.Add(copy);
        };
        try
        {
            Assert.True(fixture.Store.TryClaimEventReward(golden, 0, 3, out _));
        }
        finally
        {
            DurableFile.Written = null;
        }

        Assert.True(copies.Count >= 2, copies.Count + " writes");
        Assert.Equal(paidTill, fixture.Inventory.GetItemSemidurablesTillTime("life"));
        // Twenty minutes on, the ten held before have run out; the quarter of an hour paid has not.
        fixture.Clock.Advance(TimeSpan.FromMinutes(20));
        for (int i = 0; i < copies.Count; i++)
        {
            fixture.RestartFrom(copies[i]);
            await fixture.Store.CutOffGrantsFinished;
            bool claimed = fixture.Store.GetAllEvents().Single(e => e.Id == golden.Id).RewardsTracks![0][3].IsClaimed;
            TimeSpan till = fixture.Inventory.GetItemSemidurablesTillTime("life");
            Assert.True(!claimed || till >= paidTill, $"started from the disk after write {i + 1} of {copies.Count}: goal claimed, free lives till {till}, paid till {paidTill}");
            Directory.Delete(copies[i], recursive: true);
        }
    }
}
