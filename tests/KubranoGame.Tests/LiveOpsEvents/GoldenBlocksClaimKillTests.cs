/*
 * Plays a process kill at each write of one claim: the disk hook copies the save folder after a
 * write, and the game is then started from each copy in turn. Held reduces a state to goal
 * claimed, blocks and gems, and a restart must show the whole state from before the claim or the
 * whole state from after it. Boot builds a new service on the fixture's current store and
 * inventory, so it has to run again after each RestartFrom.
 */
using Kubrano.Engine.Services;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Services.Rewards;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>A golden-blocks claim stopped after each of its writes: the claim lives in the preferences, the blocks in cloud save.</summary>
[Collection(nameof(ProcessState))] // Serial: the disk hook that copies the folder after each write is process-wide, and its kill tests each set it.
public sealed class GoldenBlocksClaimKillTests : IAsyncLifetime
{
    private readonly LiveOpsEventsFixture fixture = new(diskCloudSave: true);

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => fixture.DisposeAsync().AsTask();

    [Fact]
    public async Task Killed_after_any_write_of_a_claim_the_game_holds_the_goal_its_reward_and_its_blocks_together_or_none()
    {
        await fixture.Load();
        GoldenBlocksEventService service = Boot();
        Assert.True(service.TryStartEvent());
        // The first goal asks 5 blocks and pays 10 gems, so 12 blocks become 7 in the state
        // expected after the claim.
        fixture.Inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, 12);
        (bool, int, int) before = Held(service);
        (bool, int, int) after = (true, 7, before.Item3 + 10);

        var copies = new List<string>();
        DurableFile.Written = path =>
        {
            if (!path.StartsWith(fixture.Folder, StringComparison.Ordinal)) return;
            string copy = Directory.CreateTempSubdirectory("kubrano-golden-").FullName;
            LiveOpsEventsFixture.CopyFolder(fixture.Folder, copy);
            copies.Add(copy);
        };
        try
        {
            Assert.True(service.TryClaimReward(out _));
        }
        finally
        {
            // Cleared even when the claim fails, and before the restarts below, whose own writes
            // could otherwise add to the list while the loop walks it.
            DurableFile.Written = null;
        }

        Assert.Equal(after, Held(service));
        // The claim with its mark, the reward, the blocks, the mark's removal.
        Assert.True(copies.Count >= 3, copies.Count + " writes");
        for (int i = 0; i < copies.Count; i++)
        {
            fixture.RestartFrom(copies[i]);
            await fixture.Load();
            service = Boot();
            (bool, int, int) held = Held(service);
            Assert.True(held == before || held == after, $"started from the disk after write {i + 1} of {copies.Count}: {held}, not {before} or {after}");
            Directory.Delete(copies[i], recursive: true);
        }
    }

    private (bool Claimed, int Blocks, int Gems) Held(GoldenBlocksEventService service)
        => (service.EventData.RewardsTracks![0][0].IsClaimed, service.GetEventCurrencyAmount(), fixture.Inventory.GetItemCount("gem"));

    private GoldenBlocksEventService Boot()
    {
        var golden = new GoldenBlocksEventService(new RewardService(), null);
        golden.Inject(fixture.Store, fixture.Inventory, fixture.Broker);
        _ = golden.Init();
        // Result blocks until the start-up is done, so callers get a service that is ready to use.
        Assert.True(golden.InitializationTask.Result);
        return golden;
    }
}
