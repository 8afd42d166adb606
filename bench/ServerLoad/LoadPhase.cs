using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json;

namespace Bench.ServerLoad;

/// <summary>The figures of one kind of call in a phase.</summary>
public sealed record CallFigures(
    [property: JsonProperty("kind")] string Kind,
    [property: JsonProperty("count")] int Count,
    [property: JsonProperty("errors")] int Errors,
    [property: JsonProperty("per_second")] double PerSecond,
    [property: JsonProperty("p50_ms")] double P50Ms,
    [property: JsonProperty("p99_ms")] double P99Ms,
    [property: JsonProperty("max_ms")] double MaxMs)
{
    public bool Met(double perSecondAim) => PerSecond >= perSecondAim && P99Ms <= ServerLoadCommand.AimP99Ms && Errors == 0;

    public string Line(string label, double? perSecondAim)
        => string.Format(CultureInfo.InvariantCulture,
            "  {0,-22} {1,-18} {2,8:0} /s{3} p50 {4,6:0.0} ms  p99 {5,6:0.0} ms (aim <= {6:0})  max {7,7:0.0} ms  errors {8}  {9}",
            label + ":", Kind, PerSecond, perSecondAim is { } aim ? $" (aim >= {aim:0})" : new string(' ', 13), P50Ms, P99Ms,
            ServerLoadCommand.AimP99Ms, MaxMs, Errors, Met(perSecondAim ?? 0) ? "met" : "missed");
}

/// <summary>One phase: every client sends, one request at a time, until the time is up; each call is of one kind.</summary>
public static class LoadPhase
{
    public static async Task<IReadOnlyList<CallFigures>> Run(int clients, TimeSpan length, IReadOnlyList<string> kinds,
        Func<int, long, (int Kind, Task<bool> Call)> send)
    {
        var latencies = new List<double>[clients, kinds.Count];
        var errors = new int[kinds.Count];
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async client =>
        {
            for (int k = 0; k < kinds.Count; k++) latencies[client, k] = [];
            for (long n = 0; clock.Elapsed < length; n++)
            {
                var started = Stopwatch.GetTimestamp();
                var (kind, call) = send(client, n);
                bool ok;
                try
                {
                    ok = await call;
                }
                catch (HttpRequestException)
                {
                    ok = false;
                }
                latencies[client, kind].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (!ok) Interlocked.Increment(ref errors[kind]);
            }
        }));
        var elapsed = clock.Elapsed.TotalSeconds;
        var figures = new List<CallFigures>();
        for (int k = 0; k < kinds.Count; k++)
        {
            var all = new List<double>();
            for (int c = 0; c < clients; c++) all.AddRange(latencies[c, k]);
            figures.Add(Figures(kinds[k], all, errors[k], elapsed));
        }
        return figures;
    }

    public static CallFigures Figures(string kind, List<double> latencies, int errors, double seconds)
    {
        latencies.Sort();
        return new CallFigures(kind, latencies.Count, errors, (latencies.Count - errors) / seconds,
            Percentile(latencies, 0.50), Percentile(latencies, 0.99), latencies.Count == 0 ? 0 : latencies[^1]);
    }

    private static double Percentile(List<double> sorted, double p)
        => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];
}
