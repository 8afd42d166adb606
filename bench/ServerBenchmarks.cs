using System.Text;
using BenchmarkDotNet.Attributes;
using Kubrano.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Bench;

/// <summary>
/// An init call of a registered install on loopback, against a request that reaches the server and does nothing,
/// so the figure shows what the token lookup, the save lookup and the reply add to the HTTP round trip.
/// </summary>
[MemoryDiagnoser]
public class ServerBenchmarks
{
    private string folder = "";
    private RunningServer server = null!;
    private HttpClient client = null!;
    private byte[] initBody = [];

    [GlobalSetup]
    public async Task Setup()
    {
        folder = Directory.CreateTempSubdirectory("kubrano-bench-server-").FullName;
        server = await LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = folder });
        client = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        var appId = (string)JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Server", "server.json")))["app_id"]!;
        var install = await Post("/api/v4/install_init", JsonConvert.SerializeObject(new
        {
            app_id = appId,
            install_id = Guid.NewGuid().ToString(),
            external_id = "bench",
            installed_at = "2026-12-01T00:00:00.0000000Z",
            app_version = "1.0.0",
        }));
        var token = (string)JObject.Parse(install)["token"]!;
        initBody = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(new { token, app_version = "1.0.0", os = "Linux", session_id = 2 }));
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        client.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public async Task<int> Unrouted_round_trip()
    {
        using var response = await client.GetAsync("/nothing");
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }

    [Benchmark]
    public async Task<int> Init_round_trip()
    {
        using var content = new ByteArrayContent(initBody);
        using var response = await client.PostAsync("/api/v4/init", content);
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }

    private async Task<string> Post(string path, string json)
    {
        using var response = await client.PostAsync(path, new StringContent(json, Encoding.UTF8, "application/json"));
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync();
    }
}
