using System.Globalization;

namespace CommonClasses.Helpers;

/// <summary>
/// The one way the game writes numbers: counts with a group separator ("1,250"), quantities with the letter x
/// ("x2", as every amount and multiplier label of the game writes it), durations by their non-zero parts ("15m").
/// Invariant, so a count reads the same in every language.
/// </summary>
public static class NumberFormat
{
    public const string TimesSign = "x";

    public const string Infinity = "\u221E";

    public static string Count(long count) => count.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Digits alone, for the labels that write an amount without a group separator.</summary>
    public static string Plain(long count) => count.ToString(CultureInfo.InvariantCulture);

    public static string Times(long count) => TimesSign + Count(count);

    public static string Duration(long seconds) => TimeHelper.GetLocalizedDuration(seconds);
}
