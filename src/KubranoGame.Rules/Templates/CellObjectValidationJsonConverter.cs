/*
 * Turns a JSON object into the validation its class key names. ReadJson loads the whole object
 * first, picks a factory from the fixed table, and then fills the new instance from the same
 * object. A new validation class can be read only after it has an entry in that table.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Rules.Templates;

/// <summary>Reads a validation by its "class" key from a fixed list of classes.</summary>
public sealed class CellObjectValidationJsonConverter : JsonConverter
{
    // A constant table of the JSON class names: filled here, only read.
    private static readonly Dictionary<string, Func<BaseCellObjectValidationTemplate>> classes = new()
    {
        [nameof(IncompatibleCellModificationValidation)] = () => new IncompatibleCellModificationValidation(),
        [nameof(KeyAndJewelryBoxValidation)] = () => new KeyAndJewelryBoxValidation(),
        [nameof(NoGoalsThenNoInstancesValidation)] = () => new NoGoalsThenNoInstancesValidation(),
    };

    /// <summary>
    /// With false here Json.NET leaves writing to its default path and does not call WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => typeof(BaseCellObjectValidationTemplate).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        // The class key may stand anywhere in the object, so the whole object is buffered before
        // the class is chosen.
        JObject item = JObject.Load(reader);
        string? className = item.Value<string>(TemplateJsonLoader.ClassKey);
        // The lookup is case-sensitive; a missing key and an unlisted name end in the same
        // exception.
        if (className == null || !classes.TryGetValue(className, out Func<BaseCellObjectValidationTemplate>? create))
        {
            throw new JsonSerializationException("unknown validation class \"" + className + "\"");
        }

        BaseCellObjectValidationTemplate validation = create();
        // Populate fills the instance already made; deserializing by type here could select this
        // converter again and recurse. It needs a fresh reader because Load has consumed the
        // original one.
        serializer.Populate(item.CreateReader(), validation);
        return validation;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
