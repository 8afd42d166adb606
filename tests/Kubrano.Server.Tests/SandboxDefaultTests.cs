/*
 * Covers when the server accepts sandbox receipts by default, which depends on the address it
 * listens on. One test starts a real server on all interfaces, without naming a sandbox setting,
 * and sends it a receipt over HTTP; the other feeds addresses to LocalServer.IsLoopback, the check
 * that tells local addresses from reachable ones.
 */
using Kubrano.Server.Content;
using Kubrano.Testing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

public class SandboxDefaultTests
{
    [Fact]
    public async Task A_server_beyond_loopback_refuses_sandbox_receipts_unless_asked_and_says_so_at_start()
    {
        // Capture has to begin before the server starts, since the expected line is written during
        // the start.
        using var log = new Kubrano.Testing.Logging.LogCapture();
        using var folder = new TempFolder();
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = folder.Path, SignatureKey = "k", Url = "http://0.0.0.0:0" });
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{new Uri(server.BaseUrl).Port}") };

        var install = JObject.Parse(await Post(http, "/api/v4/install_init", Calls.InstallInitBody(Guid.NewGuid().ToString())));
        // A store id from the shipped catalogue keeps an unknown product from being the cause of
        // the refusal.
        var storeId = (string)ServerContent.Load(ServerContent.DefaultFolder()).Products[0]["store_id"]!;
        var receipt = JObject.Parse(await Post(http, "/api/v4/payments/sandbox_receipt", new { token = (string)install["token"]!, store_id = storeId, transaction_id = "t1" }));

        Assert.False(server.Sandbox);
        Assert.Equal(1005, (long)receipt["code"]!);
        Assert.Contains(log.Lines, l => l.Contains("Sandbox mode is off: the server listens beyond loopback", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://127.0.0.1:0", true)]
    [InlineData("http://127.0.0.2:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:0", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://[::]:5080", false)]
    [InlineData("http://*:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://192.168.1.5:5080", false)]
    [InlineData("http://game.example:5080", false)]
    [InlineData("not an address", false)]
    public void Only_a_loopback_address_counts_as_unreachable_by_others(string url, bool loopback)
        => Assert.Equal(loopback, LocalServer.IsLoopback(url));

    private static async Task<string> Post(HttpClient http, string path, object body)
    {
        using var content = new StringContent(JsonConvert.SerializeObject(body), System.Text.Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(path, content);
        return await response.Content.ReadAsStringAsync();
    }
}
