/*
 * Turns integers into display text, with an English ordinal suffix or with grouped thousands, in
 * the invariant culture whatever the player's locale.
 */
using System.Globalization;

namespace Pellomard.Platform.Extra.Extensions;

public static class TextExtensions
{
    /// <summary>1st, 2nd, 3rd, 4th, 11th, 21st...; negative numbers always take "th".</summary>
    public static string GetOrdinal(this int n)
    {
        var digits = n.ToString(CultureInfo.InvariantCulture);
        if (n < 0) return digits + "th";
        // The teens are tested before the last digit, or 111 would become "111st" instead of
        // "111th".
        if (n % 100 is 11 or 12 or 13) return digits + "th";
        return digits + (n % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }

    public static string GetDelimiterFormattedNumber(this long number) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", number);
}
