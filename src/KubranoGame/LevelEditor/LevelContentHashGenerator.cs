/*
 * Fingerprints a level layout for the save request. The level is written as JSON with fixed
 * settings, encoded as UTF-8 and hashed, so any change to the settings or to the serialized
 * members changes the hash of an unchanged level.
 */
using System.Security.Cryptography;
using System.Text;
using KubranoGame.Rules.Levels;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace KubranoGame.LevelEditor;

/// <summary>The 8-digit "content_hash" of a level layout: SHA-256 of its compact JSON text.</summary>
public static class LevelContentHashGenerator
{
    public const int MaxLength = 8;

    /// <summary>
    /// Nulls and default values are written too, so a member adds to the text even when it is
    /// unset.
    /// </summary>
    private static readonly JsonSerializerSettings WriterSettings = new()
    {
        Formatting = Formatting.None,
        ContractResolver = new DefaultContractResolver(),
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        StringEscapeHandling = StringEscapeHandling.Default,
        FloatFormatHandling = FloatFormatHandling.String,
        FloatParseHandling = FloatParseHandling.Double,
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        Converters = [],
    };

    public static string GetHashString(LevelConfig level)
    {
        // Create, not CreateDefault: the process-wide defaults must not reach this writer.
        var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        JsonSerializer.Create(WriterSettings).Serialize(writer, level);
        var text = writer.ToString();
        // The 32 hash bytes become 64 lower-case hex digits, of which the first 8, or 4 bytes, are
        // kept.
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..MaxLength];
    }
}
