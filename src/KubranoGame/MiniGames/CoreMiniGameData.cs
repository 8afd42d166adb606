/*
 * Turns the puzzle's JSON configuration into typed settings. FromJson deserialises, checks the IQ
 * bounds and then links the block template, which the JSON gives by name. Keys absent from the
 * JSON keep the defaults set here. Sizes arrive as plain number arrays and are converted to
 * vectors and offsets on each read, where an array of the wrong length falls back quietly instead
 * of failing.
 */
using System.Numerics;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using Newtonsoft.Json;

namespace KubranoGame.MiniGames;

/// <summary>The puzzle's configuration: the IQ meter's bounds and steps, the piece grid's sizes and the view templates.</summary>
public class CoreMiniGameData
{
    public const string ResourcePath = "Configs/CoreMiniGameData";

    [JsonProperty("puzzle_block_view_template")]
    public string PuzzleBlockViewTemplate { get; set; } = "PuzzleBlock";

    [JsonProperty("puzzle_shape_view_template")]
    public string PuzzleShapeViewTemplate { get; set; } = "PuzzleShapeView";

    [JsonProperty("cell_view_template")]
    public string CellViewTemplate { get; set; } = "PuzzleCellView";

    /// <summary>
    /// Null or empty makes FromJson leave PuzzleBlockTemplateForUsedCell unset.
    /// </summary>
    [JsonProperty("puzzle_block_template_for_used_cell")]
    public string? PuzzleBlockTemplateName { get; set; }

    [JsonProperty("initial_iq")]
    public int InitialIq { get; set; } = 100;

    [JsonProperty("max_iq")]
    public int MaxIq { get; set; } = 160;

    [JsonProperty("iq_decrease_step")]
    public int IqDecreaseStep { get; set; } = 10;

    [JsonProperty("block_size")]
    public float[] BlockSizeValues { get; set; } = [64f, 64f];

    [JsonProperty("block_separation")]
    public float[] BlockSeparationValues { get; set; } = [2f, 2f];

    /// <summary>Left, right, top, bottom.</summary>
    [JsonProperty("grid_rect_offset")]
    public int[] GridRectOffsetValues { get; set; } = [4, 4, 4, 4];

    /// <summary>Created empty; kept for designers, nothing reads it.</summary>
    [JsonIgnore]
    public Dictionary<string, PuzzleTemplate> PuzzleTemplates { get; } = new();

    /// <summary>The look of every block; only a block template counts.</summary>
    [JsonIgnore]
    public BaseCellObjectTemplate? PuzzleBlockTemplateForUsedCell { get; set; }

    [JsonIgnore]
    public Vector2 BlockSize => ToVector(BlockSizeValues);

    [JsonIgnore]
    public Vector2 BlockSeparation => ToVector(BlockSeparationValues);

    /// <summary>
    /// Needs exactly four numbers; null or another length gives a RectOffset built without
    /// arguments.
    /// </summary>
    [JsonIgnore]
    public RectOffset GridRectOffset => GridRectOffsetValues is { Length: 4 } v ? new RectOffset(v[0], v[1], v[2], v[3]) : new RectOffset();

    /// <summary>Reads the configuration and links its block template by name; an unknown name is an error.</summary>
    public static CoreMiniGameData FromJson(string json, CoreGameData? gameData)
    {
        // Empty text or a JSON null deserialises to null and ends in this exception; malformed
        // JSON throws from the library itself.
        CoreMiniGameData data = JsonConvert.DeserializeObject<CoreMiniGameData>(json) ?? throw new InvalidDataException("CoreMiniGameData is empty");
        // Defaults take part in the check: initial_iq 170 with no max_iq is refused, since 160 <
        // 170. Equal bounds and a step of 0 pass.
        if (data.MaxIq < data.InitialIq || data.IqDecreaseStep < 0)
        {
            throw new InvalidDataException("CoreMiniGameData: max_iq " + data.MaxIq + " is below initial_iq " + data.InitialIq + " or iq_decrease_step is negative");
        }

        // Without game data the name stays unresolved and no error is raised.
        if (gameData != null && !string.IsNullOrEmpty(data.PuzzleBlockTemplateName))
        {
            data.PuzzleBlockTemplateForUsedCell = gameData.GetObjectTemplateByName(data.PuzzleBlockTemplateName);
        }

        return data;
    }

    /// <summary>
    /// Two numbers make a vector; null or another count, such as [64], gives zero.
    /// </summary>
    private static Vector2 ToVector(float[]? values) => values is { Length: 2 } ? new Vector2(values[0], values[1]) : Vector2.Zero;
}
