/*
 * Drives the game's real live-ops client through a first session against a running server and
 * checks what it received. The client needs engine frames to make progress, so the test never
 * awaits: Pump and Until step the headless runtime's loop until a task or condition is done. An
 * error sink gathers what the client logs meanwhile, and the test ends by requiring that list to
 * be empty.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Testing;
using Kubrano.Testing.Server;
using Pellomard.LiveOps.Core;
using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Lasting;

namespace Kubrano.Server.Tests.LiveOps;

/// <summary>The game's live-ops client against this server, on a headless engine whose frames the test runs.</summary>
public sealed class LiveOpsClientTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order before the constructor's body, and cannot await, hence
    /// the blocking start.
    /// </summary>
    private readonly ServerTestHost host = ServerTestHost.StartAsync().GetAwaiter().GetResult();
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly TempFolder data = new();
    private readonly List<string> errors = [];
    private readonly IDisposable sink;

    public LiveOpsClientTests() => sink = Log.AddSink(new ErrorSink(errors));

    [Fact]
    public void A_fresh_install_inits_loads_events_and_catalogue_and_receives_the_offer_the_lobby_icon_and_the_piggy_bank()
    {
        var installId = "install-" + Guid.NewGuid();
        // The install is registered before the client exists, because the client's credentials
        // must pair this id with a token the server knows.
        var token = Pump(host.InstallAsync(installId));
        var client = new Pellomard.LiveOps.LiveOps(new LiveOpsDependencies
        {
            Clock = TimeProvider.System,
            Preferences = new PreferencesStore(data.Path),
            DataFolder = data.Path,
            Config = new LiveOpsConfig(LiveOpsEnvironment.Production, Calls.AppId, host.BaseUrl, host.BaseUrl, host.BaseUrl),
            Runtime = runtime,
        })
        {
            Credentials = () => Task.FromResult<Pellomard.LiveOps.Http.LiveOpsCredentials?>(new(installId, token)),
        };

        // Init comes first; events, shop and triggers are asked for only once it has finished.
        Pump(client.Init(installId));
        var events = Pump(client.LoadEvents());
        var shop = Pump(client.LoadShopAsync());
        Pump(client.Trigger("app_open", null).Task);
        // The comeback offer answers a return, not a first open.
        Pump(client.Trigger("app_return", null).Task);
        // Waits for both popups, the starter and the comeback offer, since Single below would
        // throw if one had not arrived.
        Until(() => client.Creatives.Count > 1);
        var offer = client.Creatives.Single(c => c.Model.InternalName == "offer_starter");
        var popup = Pump(offer.ShowPopupAsync());
        var comeback = Pump(client.Creatives.Single(c => c.Model.InternalName == "offer_comeback").ShowPopupAsync());
        var lasting = Pump(client.LastingCreativeLoader!.LoadLastingCreatives());
        var piggy = Pump(client.LoadPiggyBankCreativesAsync());
        // Every popup pairs with its layout: a missing or mistyped value would log an error or fail the show.
        var shown = lasting.SelectMany(l => new[] { l.Creative!, l.Icon! }).Concat(piggy).Select(c => Pump(c.ShowPopupAsync())).ToList();

        // Sorted before comparing, so the order the server lists events in does not matter.
        Assert.Equal(["golden_blocks", "season_pass", "win_streak"], events!.Events!.Select(e => e.TypeKey).Order());
        Assert.All(events.Events!, e => Assert.NotEmpty(e.Activities));
        Assert.True(shop.RequestWasSuccessful);
        Assert.Contains("kubrano.offer.starter", shop.Shop!.StoreProductIds);
        // Checks that these three are among the product ids; others may be there as well.
        Assert.Superset(new HashSet<string> { "kubrano.offer.gem_bundle", "kubrano.offer.booster_bundle", "kubrano.offer.comeback" }, shop.Shop.StoreProductIds.ToHashSet());
        Assert.NotNull(comeback);
        Assert.Equal("offer_starter", offer.Model.InternalName);
        Assert.NotNull(popup);
        Assert.Single(offer.GetOffers());
        Assert.Equal([LobbyPosition.Left, LobbyPosition.Left, LobbyPosition.Right], lasting.Select(l => l.LobbyPosition));
        Assert.All(lasting, icon => Assert.True(icon.IsLoaded()));
        Assert.Equal([ManifestCreativeType.PiggyIcon, ManifestCreativeType.Piggy], piggy.Select(c => c.CreativeType));
        Assert.All(shown, Assert.NotNull);
        // Checked last, after every popup has been shown, and locked because log lines may arrive
        // from other threads.
        lock (errors) Assert.Empty(errors);
    }

    /// <summary>
    /// The sink goes first, so errors logged while shutting down are not gathered, and the data
    /// folder last, after its users have stopped.
    /// </summary>
    public void Dispose()
    {
        sink.Dispose();
        runtime.Dispose();
        host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        data.Dispose();
    }

    private T Pump<T>(Task<T> task)
    {
        // The cast picks the non-generic overload; without it this method would call itself for
        // ever.
        Pump((Task)task);
        // The task is complete by now, so this does not block; a failed one throws its own
        // exception here.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// IsCompleted is true for failed and cancelled tasks too, so a failure ends the wait at once
    /// instead of running into the hang guard.
    /// </summary>
    private void Pump(Task task) => Until(() => task.IsCompleted);

    /// <summary>Runs frames until the condition holds; the exchanges are real, so this waits on sockets, under a hang guard.</summary>
    private void Until(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Kubrano.Testing.FrameLoop.HangGuard.Limit) throw new TimeoutException("The client did not finish");
            runtime.Loop.Step();
            // Gives up the time slice so that threads finishing the socket work can run between
            // frames.
            Thread.Yield();
        }
        // Steps four more frames once the condition holds, so work left for the following frames
        // is done before the test goes on.
        for (var i = 0; i < 4; i++) runtime.Loop.Step();
    }

    /// <summary>
    /// Filters by level and by the client's log tag, then stores under the lock the test takes when
    /// it reads.
    /// </summary>
    private sealed class ErrorSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            // The log is shared with tests running alongside; only the client's own errors count here.
            if (level != LogLevel.Error || !line.Contains("[PMRLiveOps]", StringComparison.Ordinal)) return;
            lock (lines) lines.Add(line);
        }
    }
}
