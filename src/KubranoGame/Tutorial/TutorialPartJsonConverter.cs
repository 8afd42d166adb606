/*
 * Turns the JSON objects of a tutorial template into ability and condition instances.
 * TutorialTemplate and TutorialStep attach the converter to their fields, so Json.NET calls
 * ReadJson once for each array item or single value. The class name in the object picks a factory
 * from a fixed table, the new part is checked against the type the field expects, and the rest of
 * the JSON is then poured into it. A new ability or condition needs an entry in the table before a
 * template can name it.
 */
using KubranoGame.Rules.Templates;
using KubranoGame.Tutorial.Abilities;
using KubranoGame.Tutorial.Conditions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tutorial;

/// <summary>Reads a tutorial ability or completion condition by its "class" key from a fixed list of classes.</summary>
public sealed class TutorialPartJsonConverter : JsonConverter
{
    // A constant table of the JSON class names: filled here, only read.
    private static readonly Dictionary<string, Func<object>> classes = new()
    {
        [nameof(BlockShapesDragTutorialAbility)] = () => new BlockShapesDragTutorialAbility(),
        [nameof(BlockPuzzleShapesDragTutorialAbility)] = () => new BlockPuzzleShapesDragTutorialAbility(),
        [nameof(HighlightBoardCellsTutorialAbility)] = () => new HighlightBoardCellsTutorialAbility(),
        [nameof(HighlightPuzzleCellsTutorialAbility)] = () => new HighlightPuzzleCellsTutorialAbility(),
        [nameof(HighlightPuzzleShapeTutorialAbility)] = () => new HighlightPuzzleShapeTutorialAbility(),
        [nameof(MoveArrowShapeToCellTutorialAbility)] = () => new MoveArrowShapeToCellTutorialAbility(),
        [nameof(MoveArrowPuzzleShapeToCellTutorialAbility)] = () => new MoveArrowPuzzleShapeToCellTutorialAbility(),
        [nameof(SetShapeTargetTutorialAbility)] = () => new SetShapeTargetTutorialAbility(),
        [nameof(SetPuzzleShapeTargetTutorialAbility)] = () => new SetPuzzleShapeTargetTutorialAbility(),
        [nameof(ShowBannerTutorialAbility)] = () => new ShowBannerTutorialAbility(),
        [nameof(ShowPuzzleBannerTutorialAbility)] = () => new ShowPuzzleBannerTutorialAbility(),
        [nameof(ShowCanvasTutorialAbility)] = () => new ShowCanvasTutorialAbility(),
        [nameof(ShowDarkLayerTutorialAbility)] = () => new ShowDarkLayerTutorialAbility(),
        [nameof(ShowPopupTutorialAbility)] = () => new ShowPopupTutorialAbility(),
        [nameof(TrackAnalyticsTutorialAbility)] = () => new TrackAnalyticsTutorialAbility(),
        [nameof(UnlockPuzzleShapesDragTutorialAbility)] = () => new UnlockPuzzleShapesDragTutorialAbility(),
        [nameof(UnsubscribeScreenButtonsTutorialAbility)] = () => new UnsubscribeScreenButtonsTutorialAbility(),
        [nameof(ClosePopupTutorialCompletionCondition)] = () => new ClosePopupTutorialCompletionCondition(),
        [nameof(DropShapeOnCellTutorialCompletionCondition)] = () => new DropShapeOnCellTutorialCompletionCondition(),
        [nameof(DropPuzzleShapeOnCellTutorialCompletionCondition)] = () => new DropPuzzleShapeOnCellTutorialCompletionCondition(),
        [nameof(SelectShapeTutorialCompletionCondition)] = () => new SelectShapeTutorialCompletionCondition(),
        [nameof(TapScreenTutorialCompletionCondition)] = () => new TapScreenTutorialCompletionCondition(),
    };

    /// <summary>
    /// With false here Json.NET serializes parts in its default way and does not call WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType)
        => typeof(BaseTutorialAbility).IsAssignableFrom(objectType) || typeof(BaseTutorialCompletionCondition).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // An explicit null stays null; for a step's completion condition,
        // TutorialTemplate.Validate then rejects the template.
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var item = JObject.Load(reader);
        var className = item.Value<string>(TemplateJsonLoader.ClassKey);
        // A missing key gives a null name, which must be caught before TryGetValue, as a
        // dictionary throws on a null key. Names match with exact case.
        if (className == null || !classes.TryGetValue(className, out var create))
        {
            throw new JsonSerializationException("unknown tutorial class \"" + className + "\"");
        }

        // Each read makes its own instance, because parts keep the state of a run in fields, such
        // as a condition's subscriptions.
        var part = create();
        // The table mixes abilities and conditions, so TapScreenTutorialCompletionCondition listed
        // under "abilities" is found above but refused here.
        if (!objectType.IsInstanceOfType(part))
        {
            throw new JsonSerializationException("\"" + className + "\" is not a " + objectType.Name);
        }

        // JObject.Load has already consumed the incoming reader, so the fields are filled from a
        // new reader over the loaded object.
        serializer.Populate(item.CreateReader(), part);
        return part;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
