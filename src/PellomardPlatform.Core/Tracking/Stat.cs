/*
 * Holds one analytics record in two forms: the JSON sent to the server and the binary entry of the
 * queue file. Serialize writes the current version, while Deserialize also reads the older
 * field-by-field layouts. Both forms rest on the cached JSON, so the properties must be set before
 * Json is first read.
 */
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Tracking;

/// <summary>One record for the own analytics server; its JSON is built once and kept.</summary>
public sealed class Stat
{
    [JsonIgnore] public byte Type;
    /// <summary>
    /// Left out of the JSON, so a record read back has it false; the tracker keeps such records in
    /// memory and does not count them as stored.
    /// </summary>
    [JsonIgnore] public bool WarningEvent;
    [JsonIgnore] internal string? json;

    [JsonProperty("id")] public int Id { get; set; }

    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("game_type")] public string? GameType { get; set; }

    [JsonProperty("screen_name")] public string? ScreenName { get; set; }

    [JsonProperty("argument_type")] public string? ArgumentType { get; set; }

    [JsonProperty("argument_value")] public string? ArgumentValue { get; set; }

    [JsonProperty("subgame")] public string? Subgame { get; set; }

    [JsonProperty("payload")] public Dictionary<string, object?>? Payload { get; set; }

    [JsonProperty("created_at")] public string CreatedAt { get; set; } = "";

    [JsonProperty("app_version")] public string AppVersion { get; set; } = "";

    [JsonProperty("offline")] public bool Offline { get; set; }

    [JsonProperty("session_id")] public int SessionNumber { get; set; }

    /// <summary>
    /// A property changed after the first read no longer reaches the server or the file; the
    /// tracker therefore assigns Id before it checks the length.
    /// </summary>
    [JsonIgnore]
    public string Json => json ??= StatJson.Write(this);

    /// <summary>The stored form: version 7, then the record's JSON as one text field.</summary>
    public void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)7);
        writer.Write(Json);
    }

    /// <summary>
    /// Older layouts have no field names, so the reads must keep this exact order. Version 3, for
    /// example, stops after SessionNumber, leaving GameType null and Id 0.
    /// </summary>
    public static Stat Deserialize(BinaryReader reader)
    {
        var stat = new Stat();
        var version = reader.ReadByte();
        if (version == 0) return stat;
        if (version >= 7)
        {
            var text = reader.ReadString();
            stat = JsonConvert.DeserializeObject<Stat>(text) ?? new Stat();
            // Keeping the stored text means a resend posts the same characters instead of
            // serializing the record again.
            stat.json = text;
            return stat;
        }
        stat.Type = reader.ReadByte();
        stat.Name = reader.ReadString();
        stat.AppVersion = reader.ReadString();
        var count = reader.ReadInt32();
        if (count > 0)
        {
            stat.Payload = new Dictionary<string, object?>();
            for (var i = 0; i < count; i++)
            {
                var key = reader.ReadString();
                // Only version 6 stored typed values; versions 1 to 5 hold each value as a string.
                stat.Payload[key] = version == 6 ? BinaryExtensions.ReadObject(reader) : reader.ReadString();
            }
        }
        stat.CreatedAt = reader.ReadString();
        if (version >= 2) stat.Offline = reader.ReadByte() != 0;
        if (version >= 3) stat.SessionNumber = reader.ReadInt32();
        if (version >= 4)
        {
            stat.GameType = reader.ReadNullableString();
            stat.ScreenName = reader.ReadNullableString();
            stat.ArgumentType = reader.ReadNullableString();
            stat.ArgumentValue = reader.ReadNullableString();
            stat.Subgame = reader.ReadNullableString();
        }
        if (version >= 5) stat.Id = reader.ReadInt32();
        return stat;
    }
}
