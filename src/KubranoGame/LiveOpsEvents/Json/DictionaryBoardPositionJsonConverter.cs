/*
 * Converts maps keyed by board position to and from JSON objects. Reading loads the whole object,
 * turns each property name into a position through ParseKey and lets the serializer convert the
 * values; writing formats the position back into a name. Malformed or repeated positions stop the
 * read with an exception, so no partial map is returned.
 */
using System.Globalization;
using KubranoGame.Rules.Ecs;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.LiveOpsEvents.Json;

/// <summary>
/// Maps keyed by board position as JSON objects whose names read "(row,column)"; the writer uses that form too,
/// so what it writes reads back.
/// </summary>
public class DictionaryBoardPositionJsonConverter<T> : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(IDictionary<BoardPosition, T>).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        JObject json = JObject.Load(reader);
        // An interface or abstract type cannot be created, so it gets a plain Dictionary; a
        // concrete type needs a parameterless constructor.
        IDictionary<BoardPosition, T> map = objectType.IsInterface || objectType.IsAbstract
            ? new Dictionary<BoardPosition, T>()
            : (IDictionary<BoardPosition, T>)Activator.CreateInstance(objectType)!;
        foreach (JProperty property in json.Properties())
        {
            BoardPosition position = ParseKey(property.Name);
            // Different names can mean one position, such as "(3,4)" and "(3, 4)", since spaces
            // are allowed around the numbers.
            if (map.ContainsKey(position))
            {
                throw new JsonSerializationException("The board position of \"" + property.Name + "\" is given twice");
            }

            map.Add(position, property.Value.ToObject<T>(serializer)!);
        }

        return map;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not IDictionary<BoardPosition, T> map)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        foreach ((BoardPosition position, T entry) in map)
        {
            // The invariant culture keeps the numbers in the form ParseKey expects, whatever the
            // machine's settings.
            writer.WritePropertyName(string.Format(CultureInfo.InvariantCulture, "({0},{1})", position.Row, position.Column));
            serializer.Serialize(writer, entry);
        }

        writer.WriteEndObject();
    }

    private static BoardPosition ParseKey(string key)
    {
        int comma = key.IndexOf(',', StringComparison.Ordinal);
        // Rejects a comma that is missing, first or last, for which the Substring lengths below
        // would be negative.
        if (key.Length < 3 || comma < 1 || comma >= key.Length - 1)
        {
            throw new JsonSerializationException("\"" + key + "\" is not a board position such as (3,4)");
        }

        // The first and last characters are dropped by position. For "(3,4)" the comma is at 2, so
        // the row is one character from 1, "3", and the column one character from 3, "4".
        string row = key.Substring(1, comma - 1);
        string column = key.Substring(comma + 1, key.Length - comma - 2);
        // Signs and surrounding spaces pass, so "(-1, 2)" is valid; an empty part, as in "(,4)",
        // fails here.
        if (!int.TryParse(row, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int r)
            || !int.TryParse(column, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int c))
        {
            throw new JsonSerializationException("\"" + key + "\" is not a board position such as (3,4)");
        }

        return new BoardPosition(r, c);
    }
}
