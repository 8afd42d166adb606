using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// One figure's line as the budget commands print it and `aims` reads it back: the figure, its value, and either its
/// aim as an absolute ("aim &lt;= 100 us") or as a ratio to the floor measured in the same run ("floor 0.41 s  2.10x
/// aim &lt;= 1.6x"), with met or missed; a figure without an aim says so.
/// </summary>
public static partial class AimLine
{
    public const string NoAim = "(no aim)";

    public static string Absolute(string figure, double value, string unit, double? aim, string format = "F1")
    {
        if (double.IsNaN(value)) return NotMeasured(figure, Failed);
        var verdict = aim is { } a ? $"aim <= {Number(a, format)} {unit}   {(value <= a ? "met" : "missed")}" : NoAim;
        return $"{figure,-58} {Number(value, format),9} {unit,-2}   {verdict}";
    }

    public static string Ratio(string figure, double value, string unit, double floor, double? aim, string format = "F2")
    {
        if (double.IsNaN(value) || double.IsNaN(floor)) return NotMeasured(figure, Failed);
        var ratio = value / floor;
        var verdict = aim is { } a ? $"aim <= {Number(a, "0.0#")}x   {(ratio <= a ? "met" : "missed")}" : NoAim;
        return $"{figure,-58} {Number(value, format),9} {unit,-2}   floor {Number(floor, format)} {unit}   {Number(ratio, "F2")}x   {verdict}";
    }

    /// <summary>
    /// A rate against the native engine (bench/Native) timed in turn with it: the aim is at least so many times the
    /// engine's rate; <paramref name="ratio"/> is the median of the rounds' own ratios.
    /// </summary>
    public static string Native(string figure, double value, string unit, double native, double ratio, double aim, string format = "F2")
    {
        if (double.IsNaN(value) || double.IsNaN(native)) return NotMeasured(figure, Failed);
        return $"{figure,-58} {Number(value, format),9} {unit,-2}   native {Number(native, format)} {unit}   {Number(ratio, "F2")}x   aim >= {Number(aim, "0.0#")}x   {(ratio >= aim ? "met" : "missed")}";
    }

    /// <summary>A figure that could not be taken, and why: never met.</summary>
    public static string NotMeasured(string figure, string reason) => $"{figure,-58} not measured: {reason}";

    private const string Failed = "a run of it failed (its details say which)";

    /// <summary>The line read back: null when it is not a figure's line.</summary>
    public static Parsed? Parse(string line)
    {
        var missing = Missing().Match(line);
        if (missing.Success) return new Parsed(missing.Groups["figure"].Value.TrimEnd(), "-", "-", "not measured: " + missing.Groups["reason"].Value);
        var match = Shape().Match(line);
        if (!match.Success) return null;
        var unit = match.Groups["unit"].Value;
        var measured = match.Groups["value"].Value + " " + unit;
        string aim = "-", verdict = "no aim";
        if (match.Groups["native"].Success)
        {
            measured += $" (native {match.Groups["native"].Value} {unit}, {match.Groups["nratio"].Value}x)";
            (aim, verdict) = ($">= {match.Groups["naim"].Value}x the native engine's (bench/Native) same figure, same run", match.Groups["nverdict"].Value);
        }
        else if (match.Groups["floor"].Success)
        {
            measured += $" (floor {match.Groups["floor"].Value} {unit}, {match.Groups["ratio"].Value}x)";
            if (match.Groups["raim"].Success) (aim, verdict) = ($"<= {match.Groups["raim"].Value}x the floor app's (bench/Floor) same figure, same run", match.Groups["rverdict"].Value);
        }
        else if (match.Groups["aim"].Success)
        {
            (aim, verdict) = ($"<= {match.Groups["aim"].Value} {unit}", match.Groups["verdict"].Value);
        }
        return new Parsed(match.Groups["figure"].Value.TrimEnd(), aim, measured, verdict);
    }

    public sealed record Parsed(string Figure, string Aim, string Measured, string Verdict);

    private static string Number(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(?<figure>\S.*?)\s+not measured: (?<reason>.+)$")]
    private static partial Regex Missing();

    [GeneratedRegex(@"^(?<figure>\S.*?)\s+(?<value>-?\d+(?:\.\d+)?) (?<unit>\S+)\s+(?:native (?<native>\d+(?:\.\d+)?) \S+\s+(?<nratio>\d+(?:\.\d+)?)x\s+aim >= (?<naim>\d+(?:\.\d+)?)x\s+(?<nverdict>met|missed)|floor (?<floor>\d+(?:\.\d+)?) \S+\s+(?<ratio>\d+(?:\.\d+)?)x\s+(?:aim <= (?<raim>\d+(?:\.\d+)?)x\s+(?<rverdict>met|missed)|\(no aim\))|aim <= (?<aim>\d+(?:\.\d+)?) \S+\s+(?<verdict>met|missed)|\(no aim\))$")]
    private static partial Regex Shape();
}
