/*
 * Holds a shape's authored tile grid, checks it and converts it into the ShapeModel used at run
 * time. Validate throws on a grid or rotation count that breaks the rules; CreateShapeTemplate
 * does not repeat those checks, so validate first. Each conversion builds a new model with its
 * blocks, contact points and orientations.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;
using Newtonsoft.Json;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>A shape as designers author it: a small grid of tiles in row-major order.</summary>
public class ShapeTemplate : BaseTemplate
{
    /// <summary>
    /// CreateShapeForBooster looks up its model under this name, so the game settings need a
    /// template called this.
    /// </summary>
    public const string EmergencyShapeName = "1x1";

    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonProperty("figureId")]
    private string figureId = string.Empty;

    [JsonProperty("size")]
    private BoardPosition size;

    [JsonProperty("isMirrorable")]
    private bool isMirrorable;

    /// <summary>
    /// Stays 4 when the JSON leaves the property out.
    /// </summary>
    [JsonProperty("rotationCount")]
    private int rotationCount = 4;

    [JsonProperty("tiles")]
    private ShapeCell[] tiles = [];

    public ShapeTemplate()
    {
    }

    public ShapeTemplate(string templateName, BoardPosition size, ShapeCell[] tiles, int rotationCount = 4, bool isMirrorable = false, string figureId = "")
    {
        this.templateName = templateName;
        this.size = size;
        this.tiles = tiles;
        this.rotationCount = rotationCount;
        this.isMirrorable = isMirrorable;
        this.figureId = figureId;
    }

    public override string TemplateName => templateName;

    public string FigureId => figureId;

    public BoardPosition Size => size;

    public bool IsMirrorable => isMirrorable;

    public int RotationCount => rotationCount;

    public IReadOnlyList<ShapeCell> Tiles => tiles;

    public override void Validate()
    {
        // A grid of 2 x 3 needs exactly 6 tiles, empty ones included.
        if (size.Row < 1 || size.Column < 1 || tiles.Length != size.Row * size.Column)
        {
            throw new TemplateLoadException($"Shape \"{templateName}\": {tiles.Length} tiles do not fill a grid of {size.Row} x {size.Column}.");
        }

        if (rotationCount < 1 || rotationCount > 4)
        {
            throw new TemplateLoadException($"Shape \"{templateName}\": rotationCount {rotationCount} is outside 1..4.");
        }
    }

    public ShapeModel CreateShapeTemplate()
    {
        var model = new ShapeModel
        {
            TemplateName = templateName,
            Size = size,
            IsMirrorable = isMirrorable,
            RotationCount = rotationCount,
            Blocks = new BoardPosition[size.Row * size.Column],
            ContactPoints = new HashSet<BoardPosition>((size.Row + 2) * (size.Column + 2)),
        };

        IReadOnlyList<BoardPosition> positions = size.GetPositions();
        for (int i = 0; i < model.Blocks.Length; i++)
        {
            // Every tile keeps its entry, empty or not, so a block's index is also its tile index.
            // Tiles missing at the end count as empty.
            model.Blocks[i] = i < tiles.Length && tiles[i] != ShapeCell.Empty ? positions[i] : BoardPosition.Negative;
        }

        // Collects the four neighbours of each block; they may lie one cell outside the grid,
        // hence the set's capacity with 2 added to each side.
        foreach (BoardPosition block in model.Blocks)
        {
            if (block.IsNegative())
            {
                continue;
            }

            model.ContactPoints.Add(block.GetPositionOnTop());
            model.ContactPoints.Add(block.GetPositionOnRight());
            model.ContactPoints.Add(block.GetPositionOnBottom());
            model.ContactPoints.Add(block.GetPositionOnLeft());
        }

        // A neighbour that is itself a block is no contact point. Two blocks side by side name 8
        // neighbours, and removing the 2 blocks leaves 6.
        foreach (BoardPosition block in model.Blocks)
        {
            model.ContactPoints.Remove(block);
        }

        // Has to come last: orientations are cached, and the in-place changes above would not
        // reset them.
        model.PrepareOrientations();
        return model;
    }
}
