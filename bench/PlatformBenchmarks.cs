/*
 * Runs platform calls against a local server started in this process, with its data in a temporary
 * folder. Setup builds the runtime, server, SDK and client in that order, since each step uses the
 * ones before it. Asynchronous calls go through Pump, which steps the runtime's loop until the
 * task ends. Cleanup stops the server before deleting the folder it was given.
 */
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using Kubrano.Server;
using Newtonsoft.Json.Linq;
using Pellomard.CloudSave;
using PellomardPlatform;
using PellomardPlatform.Core.Config;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Server;

namespace Bench;

/// <summary>
/// The platform's hot paths against the real server on loopback: one init round trip, a sync of 50 keys of 1 KB,
/// and a remote-config read of a three-part key.
/// </summary>
[MemoryDiagnoser]
public class PlatformBenchmarks
{
    private const int Keys = 50;

    private string dataFolder = "";
    private GameRuntime runtime = null!;
    private RunningServer server = null!;
    private WebRequestHttpClient client = null!;
    private RemoteConfig config = null!;
    private CloudSaveService cloudSave = null!;
    private string initBody = "";
    private readonly string value = new('x', 1000);

    [GlobalSetup]
    public void Setup()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "kubrano-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        // Redirected before the runtime, server and SDK start, so that they find the temporary
        // folder from the outset.
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, dataFolder);
        PlayerPrefs.Store = new PreferencesStore(dataFolder);
        runtime = GameRuntime.CreateHeadless();
        server = Pump(LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = dataFolder }));
        // The address is known only once the server runs, and must be set before SDK.Init, whose
        // settings point at the local server.
        GameServerConfig.LocalServerUrl = server.BaseUrl;
        SDK.Init(new GameServerConfig
        {
            appId = "c98e345b-fbd0-480a-a435-768c4f6890db",
            environment = ServerEnvironment.Development,
            developmentEnvironment = new ServerEnvironmentSettings { ServerUrl = GameServerConfig.LocalServer },
        });
        // The init call has to finish first, because the request body below takes its token from
        // the SDK.
        Pump(SDK.GameServer.InitCallTask);
        cloudSave = (CloudSaveService)SDK.CloudSave;
        // Syncs go out as they would for a logged-in player.
        cloudSave.SyncDeterminer = null;

        client = new WebRequestHttpClient { baseUri = new Uri(server.BaseUrl), Clock = TimeProvider.System };
        initBody = new JObject { ["token"] = SDK.GameServer.Token, ["app_version"] = "1.0.0" }.ToString();
        config = new RemoteConfig { DefaultValuesProvider = new StringDefaultValuesProvider("{\"a\":{\"b\":{\"c\":3}}}") };
        config.GetInt("a/b/c");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Task.Run keeps the disposal's awaits off this thread's synchronization context, which
        // could not run them while Wait blocks.
        Task.Run(() => server.DisposeAsync().AsTask()).Wait();
        runtime.Dispose();
        PlayerPrefs.Reset();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark]
    [Aim(MedianNanoseconds = 2e6)]
    public bool InitRoundTrip()
        => Pump(client.SendAsync<InitCallResponse, GameServerErrorResponse>("/api/v4/init", HttpMethod.Post, initBody, false)).IsSuccessful;

    /// <summary>The keys are saved to disk before each sync, outside the measurement.</summary>
    [IterationSetup(Target = nameof(SyncFiftyKeys))]
    public void SaveFiftyKeys()
    {
        for (var i = 0; i < Keys; i++) cloudSave.Save("key" + i, value);
    }

    /// <summary>
    /// BenchmarkDotNet by default invokes a benchmark with an iteration setup once per iteration,
    /// so a measured sync follows its own 50 saves.
    /// </summary>
    [Benchmark]
    [Aim(MedianNanoseconds = 10e6)]
    public void SyncFiftyKeys() => Pump(cloudSave.Sync());

    [Benchmark]
    [Aim(MedianNanoseconds = 1000, MaxAllocatedBytes = 0)]
    public int RemoteConfigGetInt() => config.GetInt("a/b/c");

    /// <summary>Runs frames until the task is done, as the game's main thread would.</summary>
    private T Pump<T>(Task<T> task)
    {
        // The cast selects the non-generic overload; without it the method would call itself
        // forever.
        Pump((Task)task);
        return task.Result;
    }

    /// <summary>
    /// Blocking on the task instead would stop the frames it may need to make progress. A task that
    /// is already complete steps none.
    /// </summary>
    private void Pump(Task task)
    {
        while (!task.IsCompleted) runtime.Loop.Step();
        // Rethrows a failed task's own exception rather than an AggregateException.
        task.GetAwaiter().GetResult();
    }
}
