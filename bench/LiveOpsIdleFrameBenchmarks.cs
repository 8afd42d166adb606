/*
 * Compares an empty headless frame with one where the live-ops client is present but has nothing
 * to do. Setup creates the runtime in both cases and, when WithClient is true, adds processors,
 * expirations and a popup whose end times lie far ahead. A single do-nothing object stands behind
 * the interfaces the client needs, so the difference between the two results is the client's own
 * upkeep.
 */
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Core;
using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Interactivity;
using Pellomard.LiveOps.Lasting;
using Pellomard.LiveOps.Popups;

namespace Bench;

/// <summary>
/// One headless frame of the idle live-ops client in the lobby: three idle creative processors, 20 lasting
/// creatives waiting for their valid-to time and a shown popup with 5 running count-downs, against an empty frame.
/// </summary>
[MemoryDiagnoser]
public class LiveOpsIdleFrameBenchmarks
{
    private GameRuntime runtime = null!;

    /// <summary>
    /// BenchmarkDotNet runs Setup and the benchmark for each value; false is the empty frame the
    /// other is read against.
    /// </summary>
    [Params(false, true)]
    public bool WithClient { get; set; }

    /// <summary>
    /// Answers with fixed values: purchases fail, downloads yield null, translations return their
    /// key and log messages are dropped. Its tasks are already completed, so no work is left
    /// pending between frames.
    /// </summary>
    private sealed class Idle : ILiveOpsProcessDelegate, ILayoutInteractivity, ILiveOpsLogger, ILayoutInteractivityFabric, Pellomard.LiveOps.Downloads.ILiveOpsFileDownloader
    {
        public bool HasCachedRewardedVideo => false;
        public Task<bool> MakePurchase(Pellomard.LiveOps.Catalog.ShopItem shopItem) => Task.FromResult(false);
        public LiveOpsStoreProductMetadata GetStoreProductMetadata(string storeProductId) => new();
        public string GetTranslation(string key) => key;
        public void Interact(string internalName, ElementTypeManifest elementType) { }
        public bool Enabled { get; set; }
        public void Log(string message) { }
        public void LogError(string message) { }
        /// <summary>
        /// Returning itself keeps interactions on the same object, where Interact does nothing.
        /// </summary>
        public ILayoutInteractivity CreateLayoutInteractivity(CreativeModel model) => this;
        public Task<Pellomard.LiveOps.Downloads.ILiveOpsFile?> DownloadFileAsync(Pellomard.LiveOps.Downloads.DownloadFileModel model)
            => Task.FromResult<Pellomard.LiveOps.Downloads.ILiveOpsFile?>(null);
    }

    [GlobalSetup]
    public void Setup()
    {
        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Warning;
        // Created before the early return, because Frame and Cleanup need a runtime in both cases.
        runtime = GameRuntime.CreateHeadless();
        if (!WithClient) return;
        var idle = new Idle();
        // This is the real clock, so the end times below are set relative to now and not as fixed
        // dates.
        var time = new LiveOpsTime(TimeProvider.System);
        // The processors share the stub and the clock, but each gets a container of its own.
        for (var i = 0; i < 3; i++) _ = new CreativeProcessor(idle, idle, idle, time, idle, new CreativeContainer());

        // Seven days ahead, so no creative expires during a run and what is measured is only the
        // waiting.
        var validTo = (uint)DateTimeOffset.UtcNow.AddDays(7).ToUnixTimeSeconds();
        for (var i = 0; i < 20; i++)
            new Expiration(new LastingCreative(new LastingCreativeModel { Id = (uint)i, ValidToSeconds = validTo }), time).Start();

        var timers = new JArray();
        var layout = new List<IElementLayout>();
        // Five hours ahead, so all five count-downs are still running when the last frame is
        // measured.
        var end = DateTimeOffset.UtcNow.AddHours(5).ToUnixTimeSeconds();
        for (var i = 0; i < 5; i++)
        {
            // The internal name, t0 to t4, appears both in the tree and in the layout and pairs
            // each timer element with its value; change the two together.
            timers.Add(new JObject { ["name"] = "Timer" + i, ["element"] = "timer", ["internal_name"] = "t" + i });
            layout.Add(new ElementLayout<TimerLayoutValue> { Type = "timer", InternalName = "t" + i, Value = new TimerLayoutValue { Timer = end } });
        }
        var popup = PopupTreeBuilder.Build(new JObject { ["type"] = "offer", ["children"] = timers }, "Offer").GetComponent<LiveOpsPopupComponent>()!;
        popup.Show(new CreativeModel { Layout = layout.ToArray() }, idle, idle, idle, time);
        // Ten steps put the work of the popup's first frames before the measurement.
        runtime.Loop.Step(10);
    }

    [Benchmark]
    public void Frame() => runtime.Loop.Step();

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();
}
