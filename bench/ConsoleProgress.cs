using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Shows a long command's progress on stderr, so stdout keeps only the results: the work done, the rate and the time
/// left. On a terminal one line is redrawn in place; into a file or pipe a line is written every few seconds.
/// </summary>
public sealed class ConsoleProgress
{
    private static readonly TimeSpan TerminalEvery = TimeSpan.FromSeconds(0.2);
    private static readonly TimeSpan LogEvery = TimeSpan.FromSeconds(5);

    private readonly string what;
    private readonly string unit;
    private readonly int total;
    private readonly TextWriter output;
    private readonly bool inPlace;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan? lastShown;
    private int done;
    private int shown = -1;

    public ConsoleProgress(string what, string unit, int total)
        : this(what, unit, total, Console.Error, !Console.IsErrorRedirected)
    {
    }

    public ConsoleProgress(string what, string unit, int total, TextWriter output, bool inPlace)
    {
        this.what = what;
        this.unit = unit;
        this.total = Math.Max(1, total);
        this.output = output;
        this.inPlace = inPlace;
    }

    public void Advance(int count = 1)
    {
        done += count;
        var now = clock.Elapsed;
        if (lastShown is { } last && now - last < (inPlace ? TerminalEvery : LogEvery) && done < total) return;
        lastShown = now;
        Show(now);
    }

    /// <summary>Ends the in-place line, so what follows starts on a line of its own.</summary>
    public void Finish()
    {
        if (shown != done) Show(clock.Elapsed);
        if (inPlace) output.WriteLine();
    }

    private void Show(TimeSpan elapsed)
    {
        shown = done;
        var line = Describe(what, unit, done, total, elapsed);
        if (inPlace) output.Write("\r" + line.PadRight(79));
        else output.WriteLine(line);
        output.Flush();
    }

    /// <summary>"seed-sweep: 1,200 of 8,800 games (13.6 %), 26.7 games/s, 4 min 44 s left".</summary>
    public static string Describe(string what, string unit, int done, int total, TimeSpan elapsed)
    {
        var inv = CultureInfo.InvariantCulture;
        var rate = elapsed.TotalSeconds > 0 ? done / elapsed.TotalSeconds : 0;
        var left = rate > 0 ? TimeSpan.FromSeconds((total - done) / rate) : (TimeSpan?)null;
        var share = 100.0 * done / total;
        return string.Format(inv, "{0}: {1:N0} of {2:N0} {3} ({4:F1} %), {5:F1} {3}/s, {6}", what, done, total, unit, share, rate,
            left is { } l ? Duration(l) + " left" : "time left unknown");
    }

    private static string Duration(TimeSpan span) => span.TotalMinutes >= 1
        ? string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalMinutes} min {span.Seconds} s")
        : string.Create(CultureInfo.InvariantCulture, $"{Math.Ceiling(span.TotalSeconds):F0} s");
}
