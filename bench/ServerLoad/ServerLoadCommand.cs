using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Kubrano.Server;
using Kubrano.Server.Storage;
using Newtonsoft.Json;

namespace Bench.ServerLoad;

/// <summary>
/// "server-load": the real server on loopback under concurrent clients, each its own install, sending as fast as the
/// server answers. By default saves, then analytics batches, first with every write committed alone, then with
/// writes sharing commits. "--mixed" sends saves, analytics batches, reads and live-ops calls together from a client
/// process of their own, at 50 and at 200 clients. "--beside" runs savers beside live-ops clients of their own: 50
/// savers alone, 50 beside 4 and 200 beside 200. Each figure is printed beside its aim.
/// </summary>
public static class ServerLoadCommand
{
    public const double AimPerSecond = 5000;
    public const double AimP99Ms = 50;

    /// <summary>The mixed mode's calls in each client's round of 20: 40 % saves, 20 % analytics, 15 % reads, 25 % live-ops.</summary>
    private static readonly int[] MixedRound = [0, 3, 1, 0, 2, 3, 0, 1, 0, 3, 2, 0, 1, 3, 0, 2, 0, 1, 3, 0];

    private static readonly string[] MixedKinds = ["saves", "analytics batches", "reads", "live-ops calls"];

    private static readonly int[] MixedClients = [50, 200];

    /// <summary>The beside mode's set-ups: savers, live-ops clients.</summary>
    private static readonly (int Savers, int LiveOps)[] BesideSetups = [(50, 0), (50, 4), (200, 200)];

    private static readonly string[] BesideKinds = ["saves", "live-ops calls"];

    private static readonly Option<int?> ClientsOption = Positive("--clients", "N", "concurrent clients (50; with --mixed, 50 and then 200; with --beside, the savers)");
    private static readonly Option<int?> SecondsOption = Positive("--seconds", "S", "seconds per phase (5)");
    private static readonly Option<int?> EventsOption = Positive("--events", "N", "records per analytics batch (10)");
    private static readonly Option<string> ModeOption = new Option<string>("--mode")
    {
        HelpName = "both|single|grouped",
        Description = "one commit per write, group commit, or both in turn",
        DefaultValueFactory = _ => "both",
    }.AcceptOnlyFromAmong("both", "single", "grouped");
    private static readonly Option<bool> MixedOption = new("--mixed")
    {
        Description = "saves, analytics batches, reads and live-ops calls together, from a client process of their own",
        Arity = ArgumentArity.Zero,
    };
    private static readonly Option<bool> BesideOption = new("--beside")
    {
        Description = "savers beside live-ops clients of their own (50 alone, 50 beside 4, 200 beside 200), from a client process of their own",
        Arity = ArgumentArity.Zero,
    };
    private static readonly Option<bool> TrustOption = new("--trust")
    {
        Description = "a player's saves beside 4 connections filling analytics from new installs, then 5,000 idle sockets from one address and a call from another",
        Arity = ArgumentArity.Zero,
    };
    private static readonly Option<int?> LiveOpsOption = NonNegative("--live-ops", "M", "with --beside and --clients N, the live-ops clients beside the N savers (0)");
    private static readonly Option<string?> DataOption = new("--data")
    {
        HelpName = "DIR",
        Description = "where the server's data folders go (a new folder under the system's temporary folder; it must be a real disk for the sync to count)",
    };
    private static readonly Option<string?> UrlOption = new("--url")
    {
        HelpName = "URL",
        Description = "with --mixed, load a server already running there (such as another build's, started alone) instead of starting one",
    };

    public static int Run(string[] args)
    {
        var root = new Command("server-load", "The real server on loopback under concurrent clients, each figure beside its aim.");
        foreach (var option in new Option[] { ClientsOption, SecondsOption, EventsOption, ModeOption, MixedOption, BesideOption, TrustOption, LiveOpsOption, DataOption, UrlOption })
            root.Options.Add(option);
        root.Options.Add(new System.CommandLine.Help.HelpOption());
        root.SetAction(result =>
        {
            var (clients, seconds, events) = (result.GetValue(ClientsOption), result.GetValue(SecondsOption) ?? 5, result.GetValue(EventsOption) ?? 10);
            if (result.GetValue(TrustOption))
            {
                Console.WriteLine($"server-load --trust: {seconds} s per run, {Environment.ProcessorCount} cores, load {MachineLoad.Averages()}");
                return InFolder(result.GetValue(DataOption), folder => TrustLoad.Run(folder, clients ?? 4, 5000, TimeSpan.FromSeconds(seconds))).GetAwaiter().GetResult() ? 0 : 1;
            }
            if (result.GetValue(BesideOption))
            {
                var setups = clients is { } savers ? [(savers, result.GetValue(LiveOpsOption) ?? 0)] : BesideSetups;
                return RunBeside(setups, seconds, result.GetValue(DataOption), result.GetValue(UrlOption));
            }
            return result.GetValue(MixedOption)
                ? RunMixed(clients, seconds, events, result.GetValue(DataOption), result.GetValue(UrlOption))
                : RunPhases(clients ?? 50, seconds, events, result.GetValue(ModeOption)!, result.GetValue(DataOption));
        });
        // The mixed mode's client process; it prints its figures as one JSON line.
        var clientsCommand = new Command("clients", "the mixed mode's clients, in a process of their own") { Hidden = true };
        foreach (var option in new Option[] { UrlOption, ClientsOption, SecondsOption, EventsOption, LiveOpsOption, BesideOption }) clientsCommand.Options.Add(option);
        clientsCommand.Validators.Add(command =>
        {
            if (command.GetValue(UrlOption) == null) command.AddError("clients needs --url");
        });
        clientsCommand.SetAction(result => RunClients(result.GetValue(UrlOption)!, result.GetValue(ClientsOption) ?? 50,
            result.GetValue(SecondsOption) ?? 5, result.GetValue(EventsOption) ?? 10,
            result.GetValue(BesideOption) ? result.GetValue(LiveOpsOption) ?? 0 : null));
        root.Subcommands.Add(clientsCommand);

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("Run server-load --help for the options.");
            return 2;
        }
        return parsed.Invoke();
    }

    private static int RunPhases(int clients, int seconds, int events, string mode, string? data)
    {
        Console.WriteLine($"server-load: {clients} clients on loopback, {seconds} s per phase, {events} events per batch, {Environment.ProcessorCount} cores, load {MachineLoad.Averages()}");
        var results = new List<string>();
        bool allMet = true;
        foreach (var grouped in mode switch { "single" => new[] { false }, "grouped" => new[] { true }, _ => new[] { false, true } })
        {
            var label = grouped ? "group commit" : "one commit per write";
            var (figures, commits) = InFolder(data, folder => RunSeparate(folder, grouped, clients, TimeSpan.FromSeconds(seconds), events)).GetAwaiter().GetResult();
            foreach (var f in figures) results.Add(f.Line(label, AimPerSecond));
            results.Add($"  {label}: {commits} commits for {figures.Sum(f => f.Count)} writes");
            if (grouped) allMet &= figures.All(f => f.Met(AimPerSecond));
        }
        foreach (var line in results) Console.WriteLine(line);
        Console.WriteLine($"  load at the end: {MachineLoad.Averages()}");
        return allMet ? 0 : 1;
    }

    private static async Task<(IReadOnlyList<CallFigures> Figures, long Commits)> RunSeparate(string folder, bool grouped, int clients, TimeSpan length, int events)
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = folder, GroupCommit = grouped });
        using var http = Client(server.BaseUrl, clients);
        var appId = LoadClient.AppId();
        var installs = await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => LoadClient.Register(http, appId)));

        // A short warm-up, so the first phase does not pay for the JIT and the connection pool.
        await LoadPhase.Run(clients, TimeSpan.FromSeconds(1), ["saves"], (client, _) => (0, installs[client].Save()));
        var store = (SqliteServerStore)server.Store;
        var commitsBefore = store.Commits;
        var saves = await LoadPhase.Run(clients, length, ["saves"], (client, _) => (0, installs[client].Save()));
        var batches = await LoadPhase.Run(clients, length, ["analytics batches"], (client, n) => (0, installs[client].Events(n, events)));
        return ([saves[0], batches[0]], store.Commits - commitsBefore);
    }

    /// <summary>
    /// Starts the server here and its clients in a process of their own, so that the clients' work does not run on
    /// the server's thread pool or in its garbage collector, once per client count.
    /// </summary>
    private static int RunMixed(int? clients, int seconds, int events, string? data, string? url)
    {
        Console.WriteLine($"server-load --mixed: {seconds} s per run, {events} events per batch, calls 40 % saves, 20 % analytics, "
                          + $"15 % reads, 25 % live-ops, {Environment.ProcessorCount} cores");
        bool allMet = true;
        foreach (var count in clients is { } asked ? [asked] : MixedClients)
        {
            var load = MachineLoad.Averages();
            // A server started elsewhere is in a process of its own already, so the clients run here.
            var (figures, commits) = url != null
                ? (Mixed(url, count, TimeSpan.FromSeconds(seconds), events).GetAwaiter().GetResult(), (long?)null)
                : InFolder(data, folder => ClientProcessRun(folder, ["--clients", Text(count), "--seconds", Text(seconds), "--events", Text(events)])).GetAwaiter().GetResult();
            if (figures == null) return 1;
            var label = $"{count} clients";
            Console.WriteLine($"  {label}, load {load} at the start and {MachineLoad.Averages()} at the end"
                              + (commits is { } n ? $", {n} commits in all:" : ":"));
            foreach (var f in figures)
            {
                // Saves carry the throughput aim at 50 clients; every call carries the latency aim.
                double? aim = f.Kind == "saves" && count <= 50 ? AimPerSecond : null;
                Console.WriteLine(f.Line(label, aim));
                allMet &= f.Met(aim ?? 0);
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-22} {1,-18} {2,8:0} /s", label + ":", "all calls", figures.Sum(f => f.PerSecond)));
        }
        return allMet ? 0 : 1;
    }

    /// <summary>
    /// Savers, each sending saves only, beside live-ops clients of their own, each sending live-ops calls only, so
    /// that the saves' figures compare with savers alone.
    /// </summary>
    private static int RunBeside(IReadOnlyList<(int Savers, int LiveOps)> setups, int seconds, string? data, string? url)
    {
        Console.WriteLine($"server-load --beside: {seconds} s per run, savers beside live-ops clients of their own, {Environment.ProcessorCount} cores");
        bool allMet = true;
        var aimLines = new List<string>();
        foreach (var (savers, liveOps) in setups)
        {
            var load = MachineLoad.Averages();
            var (figures, commits) = url != null
                ? (Beside(url, savers, liveOps, TimeSpan.FromSeconds(seconds)).GetAwaiter().GetResult(), (long?)null)
                : InFolder(data, folder => ClientProcessRun(folder,
                    ["--beside", "--clients", Text(savers), "--live-ops", Text(liveOps), "--seconds", Text(seconds)])).GetAwaiter().GetResult();
            if (figures == null) return 1;
            var label = liveOps == 0 ? $"{savers} savers alone" : $"{savers} + {liveOps} live-ops";
            Console.WriteLine($"  {savers} savers beside {liveOps} live-ops clients, load {load} at the start and {MachineLoad.Averages()} at the end"
                              + (commits is { } n ? $", {n} commits in all:" : ":"));
            foreach (var f in figures.Where(f => f.Count > 0 || f.Kind == "saves"))
            {
                // Saves carry the throughput aim at 50 savers, whatever runs beside them; every call carries the latency aim.
                double? aim = f.Kind == "saves" && savers <= 50 ? AimPerSecond : null;
                Console.WriteLine(f.Line(label, aim));
                allMet &= f.Met(aim ?? 0);
            }
            aimLines.AddRange(figures.Where(f => f.Count > 0).SelectMany(f => new[]
            {
                AimLine.Absolute($"server, {label}: {f.Kind} per second", f.PerSecond, "/s", null, "F0"),
                AimLine.Absolute($"server, {label}: {f.Kind}, p99", f.P99Ms, "ms", AimP99Ms),
            }));
        }
        // The lines `aims` reads back; saves per second carry their aim (at least 5,000) in the lines above.
        foreach (var line in aimLines) Console.WriteLine(line);
        return allMet ? 0 : 1;
    }

    private static async Task<IReadOnlyList<CallFigures>> Beside(string url, int savers, int liveOps, TimeSpan length)
    {
        using var http = Client(url, savers + liveOps);
        var appId = LoadClient.AppId();
        var installs = await Task.WhenAll(Enumerable.Range(0, savers + liveOps).Select(_ => LoadClient.Register(http, appId)));
        (int, Task<bool>) Send(int client, long n) => client < savers ? (0, installs[client].Save()) : (1, installs[client].LiveOps(n));
        await LoadPhase.Run(savers + liveOps, TimeSpan.FromSeconds(1), BesideKinds, Send);
        return await LoadPhase.Run(savers + liveOps, length, BesideKinds, Send);
    }

    /// <summary>Starts a server in the folder and this program's clients against it in a process of their own, with these options.</summary>
    private static async Task<(IReadOnlyList<CallFigures>? Figures, long? Commits)> ClientProcessRun(string folder, string[] options)
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = folder });
        var store = (SqliteServerStore)server.Store;
        var before = store.Commits;
        var (exe, prefix) = SelfCommand();
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in prefix.Concat(["server-load", "clients", "--url", server.BaseUrl]).Concat(options))
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The client process did not start");
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        if (process.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"server-load: the client process ended with {process.ExitCode}");
            return (null, 0);
        }
        return (JsonConvert.DeserializeObject<List<CallFigures>>(line), store.Commits - before);
    }

    private static int RunClients(string url, int clients, int seconds, int events, int? besideLiveOps)
    {
        var length = TimeSpan.FromSeconds(seconds);
        var figures = (besideLiveOps is { } liveOps ? Beside(url, clients, liveOps, length) : Mixed(url, clients, length, events)).GetAwaiter().GetResult();
        Console.WriteLine(JsonConvert.SerializeObject(figures));
        return 0;
    }

    private static async Task<IReadOnlyList<CallFigures>> Mixed(string url, int clients, TimeSpan length, int events)
    {
        using var http = Client(url, clients);
        var appId = LoadClient.AppId();
        var installs = await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => LoadClient.Register(http, appId)));
        (int, Task<bool>) Send(int client, long n)
        {
            var kind = MixedRound[(client + n) % MixedRound.Length];
            var install = installs[client];
            return (kind, kind switch
            {
                0 => install.Save(),
                1 => install.Events(n, events),
                2 => install.Read(n),
                _ => install.LiveOps(n),
            });
        }
        await LoadPhase.Run(clients, TimeSpan.FromSeconds(1), MixedKinds, Send);
        return await LoadPhase.Run(clients, length, MixedKinds, Send);
    }

    /// <summary>How to start this program again: its app host, or the dotnet host with its assembly.</summary>
    private static (string Exe, string[] Prefix) SelfCommand()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? (host, [typeof(ServerLoadCommand).Assembly.Location])
            : (host, []);
    }

    private static async Task<T> InFolder<T>(string? data, Func<string, Task<T>> run)
    {
        var folder = data == null
            ? Directory.CreateTempSubdirectory("kubrano-load-").FullName
            : Directory.CreateDirectory(Path.Combine(data, "load-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            return await run(folder);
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

    private static HttpClient Client(string url, int clients)
        => new(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false }) { BaseAddress = new Uri(url) };

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static Option<int?> Positive(string name, string valueName, string description) => AtLeast(1, name, valueName, description);

    private static Option<int?> NonNegative(string name, string valueName, string description) => AtLeast(0, name, valueName, description);

    private static Option<int?> AtLeast(int least, string name, string valueName, string description)
    {
        var option = new Option<int?>(name) { HelpName = valueName, Description = description };
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() < least) result.AddError($"{name} needs a whole number of at least {least}");
        });
        return option;
    }
}
