/*
 * Decides whether an effect at a source cell reaches a target cell. The constructor parses the
 * configured entries into types and offsets and pairs each with a check function, and
 * IsPositionAffected then asks the checks in order until one matches, so entries add up as a
 * union. Offsets are relative to the source and are not clipped to a board. The built-in areas
 * take the same route as configured ones, through data contracts and the parser.
 */
using System.Globalization;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Templates;

/// <summary>A named set of cells an effect reaches from a source cell.</summary>
public class ImpactArea
{
    public const string BaseSelfImpactAreaName = "base_self";
    public const string BaseRowImpactAreaName = "base_row";
    public const string BaseColumnImpactAreaName = "base_column";
    public const string BasePlusImpactAreaName = "base_plus";
    public const string BasePlusMaxImpactAreaName = "base_plus_max";
    public const string Base3X3RectImpactAreaName = "base_3x3_rect";
    public const string Base5X5RectImpactAreaName = "base_5x5_rect";

    /// <summary>
    /// Must stay above the presets: static fields are initialised in text order, and building a
    /// preset runs the constructor, which reads this table.
    /// </summary>
    private static readonly IReadOnlyDictionary<ImpactType, Func<BoardPosition, BoardPosition, BoardPosition[], bool>> checkFunctions =
        new Dictionary<ImpactType, Func<BoardPosition, BoardPosition, BoardPosition[], bool>>
        {
            [ImpactType.Row] = CheckRowImpactFunction,
            [ImpactType.Column] = CheckColumnImpactFunction,
            [ImpactType.Circle] = CheckCircleImpactFunction,
            [ImpactType.Rect] = CheckRectImpactFunction,
            [ImpactType.Custom] = CheckCustomImpactFunction,
        };

    /// <summary>
    /// A single zero offset under Custom matches the source cell alone.
    /// </summary>
    public static readonly ImpactArea BaseSelfImpactArea = Preset(BaseSelfImpactAreaName, (ImpactType.Custom, [(0, 0)]));
    public static readonly ImpactArea BaseRowImpactArea = Preset(BaseRowImpactAreaName, (ImpactType.Row, [(0, 0)]));
    public static readonly ImpactArea BaseColumnImpactArea = Preset(BaseColumnImpactAreaName, (ImpactType.Column, [(0, 0)]));
    public static readonly ImpactArea BasePlusImpactArea = Preset(BasePlusImpactAreaName, (ImpactType.Custom, [(0, 0), (-1, 0), (1, 0), (0, -1), (0, 1)]));
    /// <summary>
    /// Two entries joined as a union: the source's whole row and its whole column, whereas
    /// base_plus reaches only the four direct neighbours and the source.
    /// </summary>
    public static readonly ImpactArea BasePlusMaxImpactArea = Preset(BasePlusMaxImpactAreaName, (ImpactType.Row, [(0, 0)]), (ImpactType.Column, [(0, 0)]));
    public static readonly ImpactArea Base3X3RectImpactArea = Preset(Base3X3RectImpactAreaName, (ImpactType.Rect, [(-1, -1), (1, 1)]));
    public static readonly ImpactArea Base5X5RectImpactArea = Preset(Base5X5RectImpactAreaName, (ImpactType.Rect, [(-2, -2), (2, 2)]));

    /// <summary>
    /// Has to follow the presets in the text, or it would store nulls for them.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ImpactArea> BaseAreas = new Dictionary<string, ImpactArea>
    {
        [BaseSelfImpactAreaName] = BaseSelfImpactArea,
        [BaseRowImpactAreaName] = BaseRowImpactArea,
        [BaseColumnImpactAreaName] = BaseColumnImpactArea,
        [BasePlusImpactAreaName] = BasePlusImpactArea,
        [BasePlusMaxImpactAreaName] = BasePlusMaxImpactArea,
        [Base3X3RectImpactAreaName] = Base3X3RectImpactArea,
        [Base5X5RectImpactAreaName] = Base5X5RectImpactArea,
    };

    /// <summary>
    /// Runs parallel to checks: index i in both arrays belongs to the same entry.
    /// </summary>
    private readonly ImpactBoardPositions[] areasBoardPosition;

    // Each entry's check, looked up once: an effect asks for every cell of the board. Null for a type without one.
    private readonly Func<BoardPosition, BoardPosition, BoardPosition[], bool>?[] checks;

    /// <summary>
    /// Null entries count as an empty list, which gives an area that affects no cell.
    /// </summary>
    public ImpactArea(string name, ImpactAreaDataContract[] entries)
    {
        Name = name;
        areasBoardPosition = ParseToImpactBoardPositions(entries ?? []);
        checks = new Func<BoardPosition, BoardPosition, BoardPosition[], bool>?[areasBoardPosition.Length];
        for (int i = 0; i < checks.Length; i++)
        {
            checks[i] = checkFunctions.TryGetValue(areasBoardPosition[i].type, out Func<BoardPosition, BoardPosition, BoardPosition[], bool>? check) ? check : null;
        }
    }

    public string Name { get; }

    public IReadOnlyList<ImpactBoardPositions> AreasBoardPosition => areasBoardPosition;

    /// <summary>
    /// Returns one result per entry in the same order, so a bad entry keeps its slot instead of
    /// shifting the others. The array itself must not be null; the constructor replaces null before
    /// calling.
    /// </summary>
    public static ImpactBoardPositions[] ParseToImpactBoardPositions(ImpactAreaDataContract[] entries)
    {
        var result = new ImpactBoardPositions[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            ImpactAreaDataContract? entry = entries[i];
            // A null entry, null points or an unreadable type all lead to the entry without
            // points.
            if (entry?.points == null || !TryParseType(entry.type, out ImpactType type))
            {
                // Affects nothing: the Custom check of no points never matches.
                result[i] = new ImpactBoardPositions(ImpactType.Custom, []);
                continue;
            }

            var points = new BoardPosition[entry.points.Length];
            for (int p = 0; p < points.Length; p++)
            {
                ImpactPointDataContract? point = entry.points[p];
                // Row comes first in BoardPosition while the contract has x as column, hence the
                // swap: x = 0, y = -1 becomes row -1, column 0, the cell in the row before the
                // source. A null point becomes a zero offset, which under Custom means the source
                // itself.
                points[p] = point == null ? BoardPosition.Zero : new BoardPosition(point.y, point.x);
            }

            result[i] = new ImpactBoardPositions(type, points);
        }

        return result;
    }

    /// <summary>
    /// True at the first entry that matches. For base_plus_max with source (4, 4), target (4, 7)
    /// matches the Row entry at once, (6, 4) fails Row but matches Column, and (5, 5) fails both.
    /// </summary>
    public bool IsPositionAffected(BoardPosition source, BoardPosition target)
    {
        for (int i = 0; i < checks.Length; i++)
        {
            // Only a numeric type outside the table leads here. It ends the search, so entries
            // after it are not asked, while an entry with unreadable type text just fails to match
            // and lets the search go on.
            if (checks[i] is not { } check)
            {
                return false;
            }

            if (check(source, target, areasBoardPosition[i].points))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only the row offsets count; column offsets are ignored, so a matching row is reached over
    /// its full width. No points means no match.
    /// </summary>
    public static bool CheckRowImpactFunction(BoardPosition source, BoardPosition target, BoardPosition[] points)
    {
        foreach (BoardPosition p in points)
        {
            if (source.Row + p.Row == target.Row)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Mirror of the row check: row offsets are ignored and a matching column is reached over its
    /// full height.
    /// </summary>
    public static bool CheckColumnImpactFunction(BoardPosition source, BoardPosition target, BoardPosition[] points)
    {
        foreach (BoardPosition p in points)
        {
            if (source.Column + p.Column == target.Column)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The rectangle of half-sizes P[0] without its four corner cells.</summary>
    public static bool CheckCircleImpactFunction(BoardPosition source, BoardPosition target, BoardPosition[] points)
    {
        if (points.Length == 0)
        {
            return false;
        }

        // The first point is read as half-sizes, not as an offset; further points are ignored.
        int r = points[0].Row;
        int c = points[0].Column;
        int dRow = Math.Abs(source.Row - target.Row);
        int dColumn = Math.Abs(source.Column - target.Column);
        // With half-sizes (1, 1) a direct neighbour has distances 1 and 0 and matches, while a
        // diagonal one has 1 and 1 and is cut as a corner, leaving five cells. With (2, 2) 21 of
        // 25 cells remain. With (0, 0) the source is itself the corner, so nothing matches.
        return dRow <= r && dColumn <= c && !(dRow == r && dColumn == c);
    }

    /// <summary>P[0] is the top-left offset, P[1] the bottom-right offset, both inclusive.</summary>
    public static bool CheckRectImpactFunction(BoardPosition source, BoardPosition target, BoardPosition[] points)
    {
        // Both corners are needed; points after the second are ignored.
        if (points.Length < 2)
        {
            return false;
        }

        // With offsets (-1, -1) and (1, 1) and source (4, 4), rows 3 to 5 and columns 3 to 5
        // match. If a first offset is larger than its second, the range is empty.
        return source.Row + points[0].Row <= target.Row && target.Row <= source.Row + points[1].Row
            && source.Column + points[0].Column <= target.Column && target.Column <= source.Column + points[1].Column;
    }

    /// <summary>
    /// Needs the same point to match in row and column, unlike the row and column checks, which
    /// compare one axis.
    /// </summary>
    public static bool CheckCustomImpactFunction(BoardPosition source, BoardPosition target, BoardPosition[] points)
    {
        foreach (BoardPosition p in points)
        {
            if (source.Row + p.Row == target.Row && source.Column + p.Column == target.Column)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Accepts a number or a type name in any letter case, with spaces around it: "3" and " rect "
    /// both give Rect. On false the out value is the default, Row, and must not be used.
    /// </summary>
    private static bool TryParseType(string? text, out ImpactType type)
    {
        type = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        string trimmed = text.Trim();
        // Tried before the names, so "9" succeeds as a type without a check function.
        if (int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            // A number names the type directly, also one outside the known range.
            type = (ImpactType)number;
            return true;
        }

        // The blank test above guarantees a first character. Digits too large for an int stop at
        // the letter test and are refused.
        if (char.IsLetter(trimmed[0]) && Enum.TryParse(trimmed, ignoreCase: true, out ImpactType parsed) && Enum.IsDefined(parsed))
        {
            type = parsed;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Writes the type as its name and the row and column as y and x, the form the parser reads
    /// back into the same offsets.
    /// </summary>
    private static ImpactArea Preset(string name, params (ImpactType Type, (int Row, int Column)[] Points)[] entries)
        => new(name, entries.Select(entry => new ImpactAreaDataContract
        {
            type = entry.Type.ToString(),
            points = entry.Points.Select(p => new ImpactPointDataContract { x = p.Column, y = p.Row }).ToArray(),
        }).ToArray());
}
