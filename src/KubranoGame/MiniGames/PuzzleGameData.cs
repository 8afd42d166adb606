/*
 * Turns a level's text into a checked puzzle description. TryParse validates the name, size and
 * cell count, then BuildShapes groups the numbered cells into pieces and Normalise gives each
 * piece coordinates of its own. Cells are numbered row by row, and GetBlockPositionInBoard turns
 * such a number into a row and column. Parsing creates the Assets object but loads no picture. A
 * struct left at its default, as after a failed parse, has null arrays and null Assets, a state
 * that IsValid and UnloadAssets allow for.
 */
using System.Globalization;
using CommonClasses.Services;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.MiniGames;

/// <summary>
/// A puzzle level read from its text: "name,rows,columns" and then one field per cell, row by row, 0 for a fixed
/// cell and n above 0 for a cell of piece n.
/// </summary>
public struct PuzzleGameData
{
    public const int MaxRows = 15;
    public const int MaxColumns = 15;

    /// <summary>
    /// Name, rows and columns come before the cells, so cell i is read from field i + 3.
    /// </summary>
    private const int HeaderFields = 3;

    public string Name;
    public BoardPosition Size;
    public BoardPosition[] OccupiedPositions;
    public PuzzleShapeData[] Shapes;
    public PuzzleAssets Assets;

    public PuzzleGameData(string name, BoardPosition size, BoardPosition[] occupiedPositions, PuzzleShapeData[] shapes)
    {
        Name = name;
        Size = size;
        OccupiedPositions = occupiedPositions;
        Shapes = shapes;
        // The cell count makes a load with too few block pictures fail: a 2 by 3 board needs at
        // least 6.
        Assets = new PuzzleAssets(name, size.Row * size.Column);
    }

    /// <summary>
    /// For example "cat,2,2,1,1,0,2" has 7 fields and so 4 cells: piece 1 covers (0,0) and (0,1),
    /// cell (1,0) is fixed and piece 2 covers (1,1). Whenever this returns false, data stays at its
    /// default.
    /// </summary>
    public static bool TryParse(string? text, out PuzzleGameData data)
    {
        data = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        string[] fields = text.Split(',');
        // At least one cell must follow the header, which also guarantees that fields 1 and 2
        // exist for the reads below.
        if (fields.Length < HeaderFields + 1 || !IsValidName(fields[0]))
        {
            return false;
        }

        int rows = ReadNumber(fields[1]);
        int columns = ReadNumber(fields[2]);
        // Larger boards never reach the game: only the editor used to check the limit.
        if (rows < 1 || columns < 1 || rows > MaxRows || columns > MaxColumns)
        {
            return false;
        }

        // Extra fields would make cells below the last row that no drop can ever match.
        long cellCount = (long)rows * columns;
        if (fields.Length - HeaderFields != cellCount)
        {
            return false;
        }

        var cells = new int[cellCount];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = ReadNumber(fields[HeaderFields + i]);
            // ReadNumber answers -1 for unreadable text, so this one test refuses both bad fields
            // and negative numbers.
            if (cells[i] < 0)
            {
                return false;
            }
        }

        var size = new BoardPosition(rows, columns);
        PuzzleShapeData[] shapes = BuildShapes(cells, size);
        // Without pieces the puzzle could never complete.
        if (shapes.Length == 0)
        {
            return false;
        }

        var occupied = new List<BoardPosition>();
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == 0)
            {
                occupied.Add(GetBlockPositionInBoard(i, size));
            }
        }

        data = new PuzzleGameData(fields[0], size, occupied.ToArray(), shapes);
        return true;
    }

    /// <summary>
    /// The row is the whole-number quotient and the column the remainder: index 7 with 3 columns
    /// gives row 2, column 1. The column count must not be zero.
    /// </summary>
    public static BoardPosition GetBlockPositionInBoard(int index, BoardPosition size)
    {
        int row = index / size.Column;
        return new BoardPosition(row, index - row * size.Column);
    }

    /// <summary>Names pick resource keys, so only letters, digits, "_" and "-" pass.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
            {
                return false;
            }
        }

        return true;
    }

    public readonly bool IsValid(IResourcesService resources)
    {
        if (Size.Column > MaxColumns || Size.Row > MaxRows || Assets == null)
        {
            return false;
        }

        return Assets.IsValid(resources);
    }

    public readonly void UnloadAssets(IResourcesService resources) => Assets?.UnloadAssets(resources);

    /// <summary>
    /// An empty, malformed or overflowing field becomes -1. A written negative comes through as
    /// itself, and TryParse refuses it along with the -1. The invariant culture keeps parsing the
    /// same on every machine.
    /// </summary>
    private static int ReadNumber(string field)
        => int.TryParse(field, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int value)
            ? value
            : -1;

    /// <summary>
    /// Cells 5,2,5 give two pieces: piece 5 first, with cells 0 and 2, then piece 2. The scan runs
    /// in rising index, so the blocks within a piece stay in board order too.
    /// </summary>
    private static PuzzleShapeData[] BuildShapes(int[] cells, BoardPosition size)
    {
        // Pieces are ordered by the first cell of each number, not by the number.
        var order = new List<int>();
        var groups = new Dictionary<int, List<PuzzleBlockData>>();
        for (int i = 0; i < cells.Length; i++)
        {
            int piece = cells[i];
            if (piece <= 0)
            {
                continue;
            }

            if (!groups.TryGetValue(piece, out List<PuzzleBlockData>? blocks))
            {
                blocks = new List<PuzzleBlockData>();
                groups.Add(piece, blocks);
                order.Add(piece);
            }

            blocks.Add(new PuzzleBlockData(i, piece, GetBlockPositionInBoard(i, size)));
        }

        var shapes = new PuzzleShapeData[order.Count];
        for (int s = 0; s < shapes.Length; s++)
        {
            shapes[s] = Normalise(groups[order[s]].ToArray());
        }

        return shapes;
    }

    /// <summary>
    /// Finds the piece's bounding box and rewrites its blocks relative to the top left corner.
    /// Cells (1,2) and (2,1) give origin (1,1), positions (0,1) and (1,0), and size 2 by 2. The
    /// array must hold at least one block, which BuildShapes ensures by adding a block to each
    /// group it creates.
    /// </summary>
    private static PuzzleShapeData Normalise(PuzzleBlockData[] blocks)
    {
        int minRow = int.MaxValue, minColumn = int.MaxValue, maxRow = int.MinValue, maxColumn = int.MinValue;
        foreach (PuzzleBlockData block in blocks)
        {
            minRow = Math.Min(minRow, block.TargetPositionInBoard.Row);
            maxRow = Math.Max(maxRow, block.TargetPositionInBoard.Row);
            minColumn = Math.Min(minColumn, block.TargetPositionInBoard.Column);
            maxColumn = Math.Max(maxColumn, block.TargetPositionInBoard.Column);
        }

        var origin = new BoardPosition(minRow, minColumn);
        for (int b = 0; b < blocks.Length; b++)
        {
            blocks[b].PositionInShape = blocks[b].TargetPositionInBoard - origin;
        }

        var size = new BoardPosition(maxRow - minRow + 1, maxColumn - minColumn + 1);
        // The first block in board order need not lie in the corner of the box: in the example
        // above it is (0,1).
        return new PuzzleShapeData(size, origin, blocks[0].PositionInShape, blocks);
    }
}
