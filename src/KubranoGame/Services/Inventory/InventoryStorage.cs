using System.Globalization;
using System.Numerics;

namespace KubranoGame.Services.Inventory;

/// <summary>The inventory's cloud-save keys and value texts: counts in decimal, times as constant time-span text.</summary>
public static class InventoryStorage
{
    public const string TillPrefix = "till_";
    public const string RecoveryPrefix = "rec_";

    public static string TillKey(string uid) => TillPrefix + uid;

    public static string RecoveryKey(string uid) => RecoveryPrefix + uid;

    public static string FormatCount(int count) => count.ToString(CultureInfo.InvariantCulture);

    public static string FormatTime(TimeSpan time) => time.ToString("c", CultureInfo.InvariantCulture);

    /// <summary>A missing or unreadable count is 0.</summary>
    public static int ParseCount(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count) ? count : 0;

    /// <summary>
    /// A stored count brought within 0 and <paramref name="limit"/>; false when the text is no whole number.
    /// A number beyond the range of an integer is read too, so it is clamped rather than lost.
    /// </summary>
    public static bool TryParseStoredCount(string? text, int limit, out int count, out bool clamped)
    {
        // Parsing digits takes time that grows faster than their count: a long text is only scanned.
        if (text is { Length: > MaxParsedLength } && Significant(text) is var (negative, digits))
        {
            if (digits.Length > MaxParsedLength)
            {
                count = negative ? 0 : limit;
                clamped = true;
                return true;
            }
            text = (negative ? "-" : "") + digits;
        }
        if (text is { Length: > MaxParsedLength } || !BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored))
        {
            count = 0;
            clamped = false;
            return false;
        }
        var within = BigInteger.Clamp(stored, 0, limit);
        count = (int)within;
        clamped = within != stored;
        return true;
    }

    /// <summary>Longest count text that is parsed as it stands.</summary>
    public const int MaxParsedLength = 64;

    // The sign and the digits after the leading zeros of a whole number; none for any other text.
    private static (bool Negative, string Digits)? Significant(string text)
    {
        var start = text[0] is '-' or '+' ? 1 : 0;
        if (start == text.Length) return null;
        var first = -1;
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] is < '0' or > '9') return null;
            if (first < 0 && text[i] != '0') first = i;
        }
        return first < 0 ? (false, "0") : (text[0] == '-', text[first..]);
    }

    /// <summary>A missing or unreadable time is zero (not set).</summary>
    public static TimeSpan ParseTime(string? text) =>
        TimeSpan.TryParseExact(text, "c", CultureInfo.InvariantCulture, out var time) ? time : TimeSpan.Zero;
}
