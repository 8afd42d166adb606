using System.Globalization;
using System.Numerics;

namespace PelloMard.KubranoGame.Services.Inventory;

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
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored))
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

    /// <summary>A missing or unreadable time is zero (not set).</summary>
    public static TimeSpan ParseTime(string? text) =>
        TimeSpan.TryParseExact(text, "c", CultureInfo.InvariantCulture, out var time) ? time : TimeSpan.Zero;
}
