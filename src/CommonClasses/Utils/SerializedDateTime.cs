/*
 * Carries a DateTime through JSON as text: the serializer callbacks fill the private string from
 * the public field before writing and parse it back after reading, while the implicit conversions
 * let callers assign and read plain DateTime values.
 */
using System.Globalization;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace CommonClasses.Utils;

/// <summary>A date-time stored as invariant text ("MM/dd/yyyy HH:mm:ss"): whole seconds, no kind.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class SerializedDateTime
{
    public DateTime DateTime;

    [JsonProperty("dateTime")]
    private string dateTime = string.Empty;

    /// <summary>
    /// Converting a null reference throws, since the field is read directly.
    /// </summary>
    public static implicit operator DateTime(SerializedDateTime value) => value.DateTime;

    public static implicit operator SerializedDateTime(DateTime value) => new() { DateTime = value };

    [OnSerializing]
    internal void OnBeforeSerialize(StreamingContext context) =>
        dateTime = DateTime.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Text that does not parse yields MinValue instead of failing the load.
    /// </summary>
    [OnDeserialized]
    internal void OnAfterDeserialize(StreamingContext context) =>
        DateTime = System.DateTime.TryParse(dateTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? parsed
            : System.DateTime.MinValue;
}
