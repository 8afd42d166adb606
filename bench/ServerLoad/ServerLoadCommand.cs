using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Kubrano.Server;
using Kubrano.Server.Security;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Bench.ServerLoad;

/// <summary>
/// "server-load": the real server on loopback under concurrent clients. Each client is its own install and sends
/// signed saves, then analytics batches, as fast as the server answers; the command prints throughput and latency
/// of each against the aims, first with every write committed alone, then with writes sharing commits, in one run.
/// Options: --clients N (50), --seconds S per phase (5), --events N per batch (10), --mode both|single|grouped,
/// --data DIR (a new folder under the system's temporary folder; it must be a real disk for the sync to count).
/// </summary>
public static class ServerLoadCommand
{
    public const double AimPerSecond = 5000;
    public const double AimP99Ms = 50;

    public static int Run(string[] args)
    {
        int clients = 50, seconds = 5, events = 10;
        string mode = "both";
        string? data = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--clients" when i + 1 < args.Length: clients = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seconds" when i + 1 < args.Length: seconds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--events" when i + 1 < args.Length: events = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--mode" when i + 1 < args.Length && args[i + 1] is "both" or "single" or "grouped": mode = args[++i]; break;
                case "--data" when i + 1 < args.Length: data = args[++i]; break;
                default:
                    Console.Error.WriteLine("Usage: server-load [--clients N] [--seconds S] [--events N] [--mode both|single|grouped] [--data DIR]");
                    return 2;
            }
        }
        Console.WriteLine($"server-load: {clients} clients on loopback, {seconds} s per phase, {events} events per batch, {Environment.ProcessorCount} cores");
        var results = new List<string>();
        bool allMet = true;
        foreach (var grouped in mode switch { "single" => new[] { false }, "grouped" => new[] { true }, _ => new[] { false, true } })
        {
            var label = grouped ? "group commit" : "one commit per write";
            var (saves, batches, commits) = RunMode(grouped, clients, TimeSpan.FromSeconds(seconds), events, data).GetAwaiter().GetResult();
            results.Add(Line(label, "saves", saves));
            results.Add(Line(label, "analytics batches", batches));
            results.Add($"  {label}: {commits} commits for {saves.Count + batches.Count} writes");
            if (grouped) allMet &= Met(saves) && Met(batches);
        }
        foreach (var line in results) Console.WriteLine(line);
        return allMet ? 0 : 1;
    }

    private static async Task<(Phase Saves, Phase Batches, long Commits)> RunMode(bool grouped, int clients, TimeSpan length, int events, string? data)
    {
        var folder = data == null
            ? Directory.CreateTempSubdirectory("kubrano-load-").FullName
            : Directory.CreateDirectory(Path.Combine(data, "load-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = folder, GroupCommit = grouped });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false })
            {
                BaseAddress = new Uri(server.BaseUrl),
            };
            var appId = (string)JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Server", "server.json")))["app_id"]!;
            var installs = await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Register(http, appId)));

            // A short warm-up, so the first phase does not pay for the JIT and the connection pool.
            await Phase.Run(clients, TimeSpan.FromSeconds(1), (client, n) => Save(http, installs[client], n));
            var commitsBefore = ((Kubrano.Server.Storage.SqliteServerStore)server.Store).Commits;
            var saves = await Phase.Run(clients, length, (client, n) => Save(http, installs[client], n + 1_000_000));
            var batches = await Phase.Run(clients, length, (client, n) => Events(http, installs[client], n, events));
            var commits = ((Kubrano.Server.Storage.SqliteServerStore)server.Store).Commits - commitsBefore;
            return (saves, batches, commits);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind harms nothing.
            }
        }
    }

    private static bool Met(Phase phase) => phase.PerSecond >= AimPerSecond && phase.P99Ms <= AimP99Ms;

    private static string Line(string label, string what, Phase phase)
        => string.Format(CultureInfo.InvariantCulture,
            "  {0,-22} {1,-18} {2,8:0} /s (aim >= {3:0}) p50 {4,6:0.0} ms  p99 {5,6:0.0} ms (aim <= {6:0})  max {7,7:0.0} ms  errors {8}  {9}",
            label + ":", what, phase.PerSecond, AimPerSecond, phase.P50Ms, phase.P99Ms, AimP99Ms, phase.MaxMs, phase.Errors,
            Met(phase) ? "met" : "missed");

    private sealed record Install(string Token, string Key);

    private static async Task<Install> Register(HttpClient http, string appId)
    {
        var reply = await Post(http, "/api/v4/install_init", JsonConvert.SerializeObject(new
        {
            app_id = appId,
            install_id = Guid.NewGuid().ToString(),
            external_id = "load",
            installed_at = "2026-12-01T00:00:00.0000000Z",
            app_version = "1.0.0",
        }));
        var json = JObject.Parse(reply.Body);
        return new Install((string)json["token"]!, (string)json["signature_key"]!);
    }

    private static async Task<bool> Save(HttpClient http, Install install, long version)
    {
        var document = "{\"progress\":{\"version\":" + version.ToString(CultureInfo.InvariantCulture)
                       + ",\"xp\":10,\"level\":3,\"balance\":100,\"hard_balance\":5,\"updated_at\":0,\"minimum_supported_version\":\"1.0.0\",\"install_id\":\"\"},"
                       + "\"data\":{\"inventory\":{\"gems\":" + version.ToString(CultureInfo.InvariantCulture) + "},\"level\":3}}";
        var save = Convert.ToBase64String(Encoding.UTF8.GetBytes(document));
        var signature = SaveSignature.Compute(install.Key, SaveSignature.SignedText(save, false, install.Token));
        var reply = await Post(http, "/api/v4/save", JsonConvert.SerializeObject(new { token = install.Token, save, signature, synchronize = false }));
        return reply.Status == HttpStatusCode.OK;
    }

    private static async Task<bool> Events(HttpClient http, Install install, long batch, int count)
    {
        var records = Enumerable.Range(0, count).Select(i => new
        {
            id = batch * count + i + 1,
            name = "level_complete",
            created_at = "2026-12-29T12:00:00.0000000Z",
            payload = new { level = 3, moves = 12 },
        });
        var reply = await Post(http, "/api/v4/events/log", JsonConvert.SerializeObject(new { token = install.Token, wifi = true, events = records }));
        return reply.Status == HttpStatusCode.OK;
    }

    private static async Task<(HttpStatusCode Status, string Body)> Post(HttpClient http, string path, string json)
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>One phase: every client sends, one request at a time, until the time is up.</summary>
    private sealed class Phase
    {
        private Phase(List<double> latencies, int errors, TimeSpan elapsed)
        {
            latencies.Sort();
            Count = latencies.Count;
            Errors = errors;
            PerSecond = (latencies.Count - errors) / elapsed.TotalSeconds;
            P50Ms = Percentile(latencies, 0.50);
            P99Ms = Percentile(latencies, 0.99);
            MaxMs = latencies.Count == 0 ? 0 : latencies[^1];
        }

        public int Count { get; }
        public int Errors { get; }
        public double PerSecond { get; }
        public double P50Ms { get; }
        public double P99Ms { get; }
        public double MaxMs { get; }

        public static async Task<Phase> Run(int clients, TimeSpan length, Func<int, long, Task<bool>> send)
        {
            var perClient = new List<double>[clients];
            var errors = 0;
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, clients).Select(async client =>
            {
                var latencies = perClient[client] = [];
                for (long n = 0; clock.Elapsed < length; n++)
                {
                    var started = Stopwatch.GetTimestamp();
                    bool ok;
                    try
                    {
                        ok = await send(client, n);
                    }
                    catch (HttpRequestException)
                    {
                        ok = false;
                    }
                    latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    if (!ok) Interlocked.Increment(ref errors);
                }
            }));
            var elapsed = clock.Elapsed;
            return new Phase([.. perClient.SelectMany(l => l)], errors, elapsed);
        }

        private static double Percentile(List<double> sorted, double p)
            => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];
    }
}
