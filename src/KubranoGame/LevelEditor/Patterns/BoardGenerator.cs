using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace KubranoGame.LevelEditor.Patterns;

/// <summary>
/// A scene component that fills a grid of square tiles with pattern states by wave-function collapse: the undecided
/// tile with the fewest possible states is decided next, at random among them, until all are decided or one has none
/// left. Its grid is rebuilt each time it is enabled; the collapse is started by hand from the authoring tools.
/// </summary>
public partial class BoardGenerator : Behaviour
{
    private int gridWidth = 9;
    private int gridHeight = 9;
    private float cellSize = 1f;
    private Cell[,] cells = new Cell[0, 0];

    public PatternData? Pattern { get; set; }

    /// <summary>Set in the scene; nothing here draws with it.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Set in the scene; nothing here draws with it.</summary>
    public Material? Material { get; set; }

    /// <summary>The generator decisions are drawn from; the shared one unless a caller fixes a seed.</summary>
    public Random Random { get; set; } = Random.Shared;

    public int GridWidth { get => gridWidth; set => gridWidth = value; }

    public int GridHeight { get => gridHeight; set => gridHeight = value; }

    public float CellSize { get => cellSize; set => cellSize = value; }

    public Cell[,] Cells => cells;

    protected override void OnEnable() => GenerateGrid();

    /// <summary>A fresh grid of undecided tiles centred on the origin; invalid sizes keep the old grid.</summary>
    public void GenerateGrid()
    {
        if (gridWidth < 1 || gridHeight < 1 || cellSize < 0) return;
        var s = cellSize;
        cells = new Cell[gridWidth, gridHeight];
        for (int i = 0; i < gridWidth; i++)
        {
            for (int j = 0; j < gridHeight; j++)
            {
                cells[i, j] = new Cell(i * s - (s * gridWidth / 2 - s / 2), j * s - (s * gridHeight / 2 - s / 2), s);
            }
        }
    }

    public void Fill(bool reset)
    {
        if (reset) GenerateGrid();
        CollapseLessEntropic(true);
    }

    /// <summary>Decides the least open tile (the first of equals, by column then row); repeats while it succeeds and <paramref name="continueCollapsing"/> is set.</summary>
    public void CollapseLessEntropic(bool continueCollapsing)
    {
        while (Pattern != null)
        {
            (int X, int Y)? best = null;
            var fewest = int.MaxValue;
            for (int x = 0; x < cells.GetLength(0); x++)
            {
                for (int y = 0; y < cells.GetLength(1); y++)
                {
                    if (cells[x, y].State != -1) continue;
                    var count = cells[x, y].EvaluatePotentialStates((x, y), cells, Pattern).Count;
                    if (count < fewest)
                    {
                        fewest = count;
                        best = (x, y);
                    }
                }
            }
            if (best is not { } chosen) return;
            if (!cells[chosen.X, chosen.Y].Collapse(chosen, cells, Pattern, Random) || !continueCollapsing) return;
        }
    }
}
