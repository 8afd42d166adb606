using System.Text;
using Kubrano.Server;
using Kubrano.Server.Security;
using Kubrano.Server.Storage;
using Newtonsoft.Json;

namespace Kubrano.Testing.Server;

/// <summary>
/// The game server for a test: on 127.0.0.1 with a free port, its own temporary data folder (deleted on dispose),
/// its own signature key, an injectable clock and the fault layer in front of every call.
/// </summary>
public sealed class ServerTestHost : IAsyncDisposable
{
    private readonly TimeProvider clock;
    private readonly bool ownsFolder;
    private readonly string? contentFolder;
    private readonly bool sandbox;
    private readonly ServerLimits? limits;
    private RunningServer server;

    private ServerTestHost(RunningServer server, string dataFolder, bool ownsFolder, string signatureKey, TimeProvider clock, ServerFaults faults,
        string? contentFolder, bool sandbox, ServerLimits? limits)
    {
        this.limits = limits;
        this.server = server;
        this.sandbox = sandbox;
        this.contentFolder = contentFolder;
        this.ownsFolder = ownsFolder;
        this.clock = clock;
        DataFolder = dataFolder;
        SignatureKey = signatureKey;
        Faults = faults;
        Http = NewClient(server.BaseUrl);
    }

    /// <summary>The scheme, host and port, without a trailing slash.</summary>
    public string BaseUrl => server.BaseUrl;

    public string DataFolder { get; }

    /// <summary>The key saves are signed with; the server seeded it in the data folder's settings file.</summary>
    public string SignatureKey { get; }

    public IServerStore Store => server.Store;

    public ServerFaults Faults { get; }

    /// <summary>A client of this server, its base address set.</summary>
    public HttpClient Http { get; private set; }

    /// <summary>Starts a server on <paramref name="dataFolder"/>, or on a new temporary folder that dispose deletes.</summary>
    /// <param name="contentFolder">The served content in place of the game's content/Server.</param>
    /// <param name="sandbox">Whether sandbox receipts grant purchases, as on the game's own server.</param>
    /// <param name="limits">The server's limits and quotas in place of the defaults.</param>
    public static async Task<ServerTestHost> StartAsync(string? dataFolder = null, TimeProvider? clock = null, string? contentFolder = null,
        bool sandbox = true, ServerLimits? limits = null)
    {
        bool owns = dataFolder == null;
        var folder = dataFolder ?? Directory.CreateTempSubdirectory("kubrano-server-").FullName;
        // Seeded here without the environment, so a key set on the machine cannot change what the test signs with.
        var key = SignatureKeySource.ReadOrSeed(folder, environmentValue: null);
        var faults = new ServerFaults();
        var time = clock ?? TimeProvider.System;
        var server = await Start(folder, key, time, faults, contentFolder, sandbox, limits);
        return new ServerTestHost(server, folder, owns, key, time, faults, contentFolder, sandbox, limits);
    }

    /// <summary>Stops the server and starts it again on the same folder, as a new process would (the port changes).</summary>
    public async Task RestartAsync()
    {
        await server.DisposeAsync();
        Http.Dispose();
        server = await Start(DataFolder, SignatureKey, clock, Faults, contentFolder, sandbox, limits);
        Http = NewClient(server.BaseUrl);
    }

    /// <summary>POSTs a JSON text to <paramref name="path"/> (under "/api/v4" unless it starts with "/files/").</summary>
    public async Task<ServerReply> PostAsync(string path, string json)
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await Http.PostAsync(ApiPath(path), content);
        return new ServerReply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>POSTs <paramref name="body"/> written as JSON.</summary>
    public Task<ServerReply> PostAsync(string path, object body) => PostAsync(path, JsonConvert.SerializeObject(body));

    public async Task<ServerReply> GetAsync(string path)
    {
        using var response = await Http.GetAsync(path);
        return new ServerReply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await server.DisposeAsync();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms nothing.
        }
    }

    private static string ApiPath(string path) => path.StartsWith("/files/", StringComparison.Ordinal) ? path : "/api/v4" + path;

    private static Task<RunningServer> Start(string folder, string key, TimeProvider clock, ServerFaults faults, string? contentFolder, bool sandbox,
        ServerLimits? limits)
        => LocalServer.StartAsync(new LocalServerOptions
        {
            Limits = limits,
            Sandbox = sandbox,
            DataFolder = folder,
            ContentFolder = contentFolder,
            SignatureKey = key,
            Clock = clock,
            ConfigurePipeline = app => FaultLayer.Use(app, faults),
        });

    private static HttpClient NewClient(string baseUrl) => new() { BaseAddress = new Uri(baseUrl) };
}
