/*
 * Measures HTTP round trips to a server that it starts itself. Setup gives the server a fresh
 * temporary folder and turns the two request bodies into bytes once, so the timed methods only
 * wrap those bytes in a request and send it. The benchmarks all go through Send and share one
 * client, and Cleanup takes down what Setup made.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Kubrano.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Bench;

/// <summary>
/// Live-ops calls of one install on loopback against a request that reaches the server and does nothing: the init
/// (catalogue and events) and a campaigns call with an open (the install's visit, the once-per-window check and the
/// lobby icon's creatives).
/// </summary>
[MemoryDiagnoser]
public class LiveOpsServerBenchmarks
{
    private string folder = "";
    private RunningServer server = null!;
    private HttpClient client = null!;
    private byte[] initBody = [];
    private byte[] openBody = [];

    [GlobalSetup]
    public async Task Setup()
    {
        folder = Directory.CreateTempSubdirectory("kubrano-bench-liveops-").FullName;
        server = await LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = folder });
        client = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        var appId = (string)JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Server", "server.json")))["app_id"]!;
        var body = new JObject
        {
            ["app_id"] = appId,
            ["install_id"] = Guid.NewGuid().ToString(),
            ["account_id"] = "",
            ["app_version"] = "1.0.0",
            ["platform"] = "android",
            ["sdk_version"] = "3.4.1",
            ["language_code"] = "en-US",
            ["utc_offset"] = "00:00:00",
            ["idfv"] = "bench",
            ["attributes"] = new JArray(),
            ["triggers"] = null,
        };
        // The bytes are taken here, while triggers is still null, because the next statement
        // changes the same object; taken later, the init request would carry the open too.
        initBody = Encoding.UTF8.GetBytes(body.ToString(Formatting.None));
        body["triggers"] = new JArray(new JObject { ["key"] = "app_open", ["arguments"] = new JObject { ["ts"] = 1 } });
        openBody = Encoding.UTF8.GetBytes(body.ToString(Formatting.None));
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        // The client goes first, then the server, and the folder last, because the server was
        // given it for its data.
        client.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public Task<int> Unrouted_round_trip() => Send(HttpMethod.Get, "/nothing", null);

    [Benchmark]
    public Task<int> Init_round_trip() => Send(HttpMethod.Post, "/api/v2/init", initBody);

    [Benchmark]
    public Task<int> Campaigns_open_round_trip() => Send(HttpMethod.Post, "/api/v1/campaigns", openBody);

    /// <summary>
    /// Reads the whole reply so that its transfer is timed, and returns its length whatever the
    /// status, so the unrouted baseline counts as an ordinary result.
    /// </summary>
    private async Task<int> Send(HttpMethod method, string path, byte[]? body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body != null) request.Content = new ByteArrayContent(body);
        using var response = await client.SendAsync(request);
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }
}
