using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kubrano.Server;
using Newtonsoft.Json;

namespace Bench.ServerLoad;

/// <summary>
/// "server-load --trust": the server beside clients that abuse it. First, a player's saves beside connections that
/// fill analytics as fast as the server answers, each from a new install whenever its own is past its quota, with the
/// database's growth beside what the quotas allow; then idle sockets from one address, and how soon a call from
/// another address is answered.
/// </summary>
public static class TrustLoad
{
    private static readonly IPAddress Abuser = IPAddress.Parse("127.0.0.2");
    private static readonly IPAddress Other = IPAddress.Parse("127.0.0.3");

    public static async Task<bool> Run(string folder, int flooders, int idleSockets, TimeSpan length)
    {
        var limits = ServerLimits.Default;
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = folder, Limits = limits });
        var appId = LoadClient.AppId();
        using var playerHttp = Client(server.BaseUrl, null, 1);
        var player = await LoadClient.Register(playerHttp, appId);
        await LoadPhase.Run(1, TimeSpan.FromSeconds(1), ["saves"], (_, _) => (0, player.Save()));
        var alone = (await LoadPhase.Run(1, length, ["saves"], (_, _) => (0, player.Save())))[0];

        var before = DatabaseBytes(folder);
        using var floodHttp = Client(server.BaseUrl, Abuser, flooders);
        var (taken, refused, takenBytes) = (0L, 0L, 0L);
        using var stop = new CancellationTokenSource(length);
        var flood = Enumerable.Range(0, flooders).Select(_ => Task.Run(async () =>
        {
            var body = (string?)null;
            while (!stop.IsCancellationRequested)
            {
                body ??= await FloodBody(floodHttp, appId);
                if (body == null) continue;
                using var content = new StringContent(body, Encoding.UTF8, "application/json");
                try
                {
                    using var reply = await floodHttp.PostAsync("/api/v4/events/log", content, stop.Token);
                    if (reply.StatusCode == HttpStatusCode.OK)
                    {
                        Interlocked.Increment(ref taken);
                        Interlocked.Add(ref takenBytes, body.Length);
                    }
                    else
                    {
                        Interlocked.Increment(ref refused);
                        // Past this install's quota: a new install, as an abuser would take.
                        body = null;
                    }
                }
                catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
                {
                    body = null;
                }
            }
        })).ToArray();
        var beside = (await LoadPhase.Run(1, length, ["saves"], (_, _) => (0, player.Save())))[0];
        await Task.WhenAll(flood);
        var grown = DatabaseBytes(folder) - before;
        var allowed = limits.AnalyticsBytesPerAddressHour * (1 + length.TotalHours);

        Console.WriteLine(alone.Line("player alone", null));
        Console.WriteLine(beside.Line($"beside {flooders} flooders", null));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  flood: {0} batches taken ({1:0.0} MB of records), {2} refused; database grew {3:0.0} MB, the address's analytics quota allows {4:0.0} MB in {5:0} s",
            taken, takenBytes / 1e6, refused, grown / 1e6, allowed / 1e6, length.TotalSeconds));

        var (held, closed, answerMs) = await Idle(server.BaseUrl, idleSockets);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  {0} idle sockets from {1}: {2} held, {3} closed by the server; a call from {4} answered in {5:0.0} ms",
            idleSockets, Abuser, held, closed, Other, answerMs));
        return beside.P99Ms <= ServerLoadCommand.AimP99Ms && grown <= allowed * 1.5 && answerMs < 1000;
    }

    // A batch of the largest records the server takes, under a new install of its own; null when no install is given.
    private static async Task<string?> FloodBody(HttpClient http, string appId)
    {
        using var content = new StringContent(JsonConvert.SerializeObject(new
        {
            app_id = appId,
            install_id = Guid.NewGuid().ToString(),
            external_id = "flood",
            installed_at = "2026-12-01T00:00:00.0000000Z",
            app_version = "1.0.0",
        }), Encoding.UTF8, "application/json");
        try
        {
            using var reply = await http.PostAsync("/api/v4/install_init", content);
            if (reply.StatusCode != HttpStatusCode.OK) return null;
            var token = (string)Newtonsoft.Json.Linq.JObject.Parse(await reply.Content.ReadAsStringAsync())["token"]!;
            // The records are written once: the flood's own work must not take the server's processor.
            return "{\"token\":\"" + token + "\",\"wifi\":true,\"events\":" + FloodRecords.Value + "}";
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    private static readonly Lazy<string> FloodRecords = new(() => JsonConvert.SerializeObject(
        Enumerable.Range(1, 100).Select(_ => new { id = 0, name = "flood", payload = new string('f', ServerLimits.Default.MaxEventLength - 100) })));

    private static async Task<(int Held, int Closed, double AnswerMs)> Idle(string baseUrl, int count)
    {
        var port = new Uri(baseUrl).Port;
        var sockets = new List<Socket>();
        var closed = 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(Abuser, 0));
                try
                {
                    await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port));
                    sockets.Add(socket);
                }
                catch (SocketException)
                {
                    socket.Dispose();
                    closed++;
                }
            }
            // Long enough for the server to have taken or closed each of them.
            await Task.Delay(500);
            using var http = Client(baseUrl, Other, 1);
            var watch = Stopwatch.StartNew();
            using var reply = await http.PostAsync("/api/v4/init", new StringContent("{}", Encoding.UTF8, "application/json"));
            var answered = watch.Elapsed.TotalMilliseconds;
            var held = 0;
            foreach (var socket in sockets)
            {
                // A socket the server closed reads its end at once; a held one has nothing to read.
                if (socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0) closed++;
                else held++;
            }
            return (held, closed, reply.StatusCode == HttpStatusCode.UnprocessableEntity ? answered : double.PositiveInfinity);
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    private static long DatabaseBytes(string folder)
        => Directory.GetFiles(folder, "server.db*").Sum(f => new FileInfo(f).Length);

    private static HttpClient Client(string url, IPAddress? from, int connections)
        => new(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = connections,
            UseProxy = false,
            ConnectCallback = async (context, token) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    if (from != null) socket.Bind(new IPEndPoint(from, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, token);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        }) { BaseAddress = new Uri(url) };
}
