/*
 * Times what happens when a batch of server events reaches a store that already holds many. The
 * store is driven only through the message broker: Setup publishes 200 events, then the batch of
 * 20 once, and checks the total. The measured runs publish that same batch again, so they merge
 * events whose ids are already stored. Saves go to a temporary folder that Cleanup deletes.
 */
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using Pellomard.LiveOps.Catalog;
using Pellomard.LiveOps.Events;

namespace Bench;

/// <summary>One server load of 20 events merged into a store of 200 records, the save to disk included (aim: at most 5 ms).</summary>
[MemoryDiagnoser]
public class LiveOpsEventStoreBenchmarks
{
    /// <summary>
    /// The random suffix keeps runs side by side from sharing a folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-bench-events-" + Guid.NewGuid().ToString("N"));
    private MessageBroker broker = null!;
    private LiveOpsEventsService store = null!;
    private LiveOpsEventsLoadedEvent load;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        // Set before the services are built, so that their saves land in the temporary folder.
        PlayerPrefs.Store = new PreferencesStore(folder);
        broker = new MessageBroker();
        var settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText("{}"));
        var inventory = new InventoryService([new InventoryTemplate(InventoryService.CoreProviderId, [new InventoryItemTemplate("GemItem", "gem")], [], [])], settings, new PreferencesCloudSaveStore(), broker);
        // Setup is synchronous, so it blocks until the inventory is ready; the store below is
        // built on it.
        inventory.Init().GetAwaiter().GetResult();
        // The clock is pinned to one moment, so the events' start and end are judged the same way
        // whenever the benchmark runs.
        store = new LiveOpsEventsService(() => 20, inventory, null, null, broker, () => new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc), () => Task.CompletedTask);
        store.Init().GetAwaiter().GetResult();
        broker.Publish(new LiveOpsEventsLoadedEvent(Enumerable.Range(0, 200).Select(Model).ToArray()));
        // Numbers 190 to 209: ten repeat events of the first load and ten are new, so the store
        // should hold 200 + 20 - 10 = 210.
        load = new LiveOpsEventsLoadedEvent(Enumerable.Range(190, 20).Select(Model).ToArray());
        Merge();
        // Read straight after Merge, so the merge has to be finished when Publish returns; that is
        // also what lets the benchmark time all of it.
        BenchCheck.That(store.GetAllEvents().Count() == 210, "the load joins the stored records");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        broker.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Merge() => broker.Publish(load);

    /// <summary>
    /// The same number gives the same Id, which is what makes the two loads overlap: 190 becomes
    /// 5,000,190 in both. Even and odd numbers alternate between the two event types, so a load
    /// mixes them evenly.
    /// </summary>
    private static EventModel Model(int id) => new()
    {
        Id = 5_000_000 + id,
        StartAt = 1_772_409_600,
        EndAt = 1_773_014_400,
        TypeKey = id % 2 == 0 ? LiveOpsEventsHelper.GoldenBlocksType : LiveOpsEventsHelper.WinStreakType,
        ParametersModel = new ParametersModel { Payload = """{"event_name":"bench","level_foreshadow":4,"level_unlock":6,"duration":0}""" },
        Activities =
        [
            new ActivityModel
            {
                // Eight goals per event, with targets from 5 to 40 and rewards from 10 to 80 gems,
                // give each record a body of some size to merge and save.
                Type = ActivityType.Objective,
                Objective = new ObjectiveModel
                {
                    ObjectiveGoals = Enumerable.Range(1, 8).Select(g => new ObjectiveGoalModel
                    {
                        Target = g * 5,
                        ObjectiveSettings = new ObjectiveSettingsModel { Key = "golden_block", Payload = "{}" },
                        Rewards = [new CachedItemContent { ItemType = "gem", Quantity = g * 10 }],
                    }).ToArray(),
                },
            },
        ],
    };
}
