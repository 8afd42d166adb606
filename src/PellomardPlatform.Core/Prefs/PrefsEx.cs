/*
 * Stores types that PlayerPrefs lacks by mapping each to a string or an int: objects become JSON,
 * date-times round-trip text in UTC, decimals invariant text, and booleans 1 or 0. Readers fall
 * back to a default when the stored text can't be parsed. Nothing here calls PlayerPrefs.Save, so
 * a caller that wants the write flushed does that itself, as RewardsManager does after SetObject.
 */
using System.Globalization;
using Kubrano.Engine.Services;
using Newtonsoft.Json;
using Pellomard.Logger.Logging;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Prefs;

/// <summary>Objects, booleans, date-times and decimals over the engine's preferences store.</summary>
public static class PrefsEx
{
    /// <summary>
    /// A null obj is written as the JSON text null, so the key then exists but GetObject still
    /// returns its default.
    /// </summary>
    public static void SetObject(string key, object? obj) => PlayerPrefs.SetString(key, JsonConvert.SerializeObject(obj));

    public static T GetObject<T>(string key, T defaultObj)
    {
        if (!PlayerPrefs.HasKey(key)) return defaultObj;
        try
        {
            var text = PlayerPrefs.GetString(key);
            var value = JsonConvert.DeserializeObject<T>(text);
            return value is null ? defaultObj : value;
        }
        catch (Exception e)
        {
            Logs.Error?.Log($"[PMRSDK] Failed to deserialize json from PlayerPrefs for key \"{key}\"");
            EngineLog.Exception(e);
            return defaultObj;
        }
    }

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Only a stored 1 reads as true; any other stored int is false, whatever the default.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetDateTime(string key, DateTime dateTime)
    {
        // ToUniversalTime takes an Unspecified kind as local time: on a device at UTC+2, 14:00 is
        // stored as 12:00 UTC.
        var utc = dateTime.Kind == DateTimeKind.Utc ? dateTime : dateTime.ToUniversalTime();
        PlayerPrefs.SetString(key, utc.ToString("O", CultureInfo.InvariantCulture));
    }

    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = PlayerPrefs.GetString(key, "");
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
            return value.Kind == DateTimeKind.Utc ? value : value.ToUniversalTime();
        // The default goes back as given, without the conversion to UTC that a stored value gets.
        return defaultValue;
    }

    public static void SetDecimal(string key, decimal value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A stored text that is no decimal gives the default, with a log line, instead of throwing at the caller.</summary>
    private const NumberStyles DecimalStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint
        | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>
    /// The default is text and passes through the same parse: "1.5" works, while "1e3" fits no
    /// allowed style and ends as 0.
    /// </summary>
    public static decimal GetDecimal(string key, string defaultValue)
    {
        var text = PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : defaultValue;
        if (decimal.TryParse(text, DecimalStyle, CultureInfo.InvariantCulture, out var value)) return value;
        Logs.Error?.Log($"[PMRSDK] Failed to read decimal from PlayerPrefs for key \"{key}\"");
        return decimal.TryParse(defaultValue, DecimalStyle, CultureInfo.InvariantCulture, out var fallback) ? fallback : 0m;
    }

    /// <summary>
    /// A value already under newKey wins and oldKey is deleted either way, so running it twice in a
    /// row is harmless. It also suits what SetObject, SetDateTime and SetDecimal wrote, since those
    /// are strings.
    /// </summary>
    public static void RenameStringKey(string oldKey, string newKey)
    {
        if (PlayerPrefs.HasKey(oldKey) && !PlayerPrefs.HasKey(newKey)) PlayerPrefs.SetString(newKey, PlayerPrefs.GetString(oldKey));
        PlayerPrefs.DeleteKey(oldKey);
    }

    /// <summary>
    /// Also the one for keys written by SetBool, which are ints.
    /// </summary>
    public static void RenameIntKey(string oldKey, string newKey)
    {
        if (PlayerPrefs.HasKey(oldKey) && !PlayerPrefs.HasKey(newKey)) PlayerPrefs.SetInt(newKey, PlayerPrefs.GetInt(oldKey));
        PlayerPrefs.DeleteKey(oldKey);
    }

    public static void RenameFloatKey(string oldKey, string newKey)
    {
        if (PlayerPrefs.HasKey(oldKey) && !PlayerPrefs.HasKey(newKey)) PlayerPrefs.SetFloat(newKey, PlayerPrefs.GetFloat(oldKey));
        PlayerPrefs.DeleteKey(oldKey);
    }
}
