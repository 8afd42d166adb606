/*
 * Turns region ids into the drawn frame of a board in two stages. The static Fill methods compare
 * a cell with the board's edge and with its left and top neighbours, and leave bits in three masks
 * held by the CellView. The Load methods then take such a mask, build the matching pieces under a
 * container and add them to the caller's list. The filler rules read the external masks, so they
 * must run only after the edge and neighbour rules have finished for the whole board. A negative
 * region id marks a blank cell throughout.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Views.Board;

/// <summary>
/// The pieces a board is drawn from (backgrounds, outer borders, corners, fillers, region separators) and the rules
/// that decide, from the layout's region ids, which pieces each cell gets. The rules only ever set bits.
/// </summary>
public sealed class CellGraphicsTemplate
{
    /// <summary>
    /// Builds a piece under the given parent; Load calls it once per matching direction and puts
    /// the result in the caller's list.
    /// </summary>
    public delegate RectTransform Piece(Transform parent);

    public Piece? Background { get; set; }
    public Piece? AlternativeBackground { get; set; }

    /// <summary>
    /// Any border, corner, filler or separator may stay null: Load then skips that direction
    /// without an error.
    /// </summary>
    public Piece? TopBorder { get; set; }
    public Piece? RightBorder { get; set; }
    public Piece? BottomBorder { get; set; }
    public Piece? LeftBorder { get; set; }
    public Piece? TopLeftCorner { get; set; }
    public Piece? TopRightCorner { get; set; }
    public Piece? BottomRightCorner { get; set; }
    public Piece? BottomLeftCorner { get; set; }
    public Piece? TopLeftFiller { get; set; }
    public Piece? TopRightFiller { get; set; }
    public Piece? RightTopFiller { get; set; }
    public Piece? RightBottomFiller { get; set; }
    public Piece? BottomRightFiller { get; set; }
    public Piece? BottomLeftFiller { get; set; }
    public Piece? LeftBottomFiller { get; set; }
    public Piece? LeftTopFiller { get; set; }

    public Piece? BlankCellTopLeftCorner { get; set; }
    public Piece? BlankCellTopRightCorner { get; set; }
    public Piece? BlankCellBottomRightCorner { get; set; }
    public Piece? BlankCellBottomLeftCorner { get; set; }

    public Piece? TopLeftSeparator { get; set; }
    public Piece? TopSeparator { get; set; }
    public Piece? TopRightSeparator { get; set; }
    public Piece? RightSeparator { get; set; }
    public Piece? BottomRightSeparator { get; set; }
    public Piece? BottomSeparator { get; set; }
    public Piece? BottomLeftSeparator { get; set; }
    public Piece? LeftSeparator { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HardColor { get; set; } = Color.White;
    public Color SuperHardColor { get; set; } = Color.White;

    public Sprite? NormalBackground { get; set; }
    public Sprite? HardBackground { get; set; }
    public Sprite? SuperHardBackground { get; set; }

    /// <summary>
    /// Picks by parity, so regions 0 and 2 get Background while 1 and 3 get AlternativeBackground.
    /// A negative id gives null and false. The result speaks only of the id: true can come with a
    /// null background when the chosen property is unset, so the out value needs its own check.
    /// </summary>
    public bool TryGetBackground(int regionId, out Piece? background)
    {
        background = regionId < 0 ? null : regionId % 2 == 1 ? AlternativeBackground : Background;
        return regionId >= 0;
    }

    /// <summary>
    /// The size holds counts, not last indexes: on a board of 9 columns, column 8 gets Right. A
    /// cell on two edges gets both bits, so the one at column 0, row 0 gets Top and Left, 1 + 8 =
    /// 9, which equals TopLeft. Blank cells return early and get no edge bits.
    /// </summary>
    public static void FillBordersForEdgeCases(CellView cell, BoardPosition position, BoardPosition size)
    {
        if (cell.RegionId < 0) return;
        var bits = CellBorderDirection.None;
        if (position.Column == 0) bits |= CellBorderDirection.Left;
        if (position.Column == size.Column - 1) bits |= CellBorderDirection.Right;
        if (position.Row == 0) bits |= CellBorderDirection.Top;
        if (position.Row == size.Row - 1) bits |= CellBorderDirection.Bottom;
        // The board's edge both frames the board and ends a region, so both masks take the bits;
        // OR keeps those that the neighbour rules may have set already.
        cell.ExternalCellBorders |= bits;
        cell.RegionCellBorders |= bits;
    }

    /// <summary>
    /// The left cell goes in first because FillNeighbours gives firstSide to its first cell: it
    /// takes Right and this cell takes Left, the two sides that face each other.
    /// </summary>
    public static void FillBordersForCellWithLeftOne(CellView cell, CellView left)
        => FillNeighbours(left, cell, CellBorderDirection.Right, CellBorderDirection.Left);

    /// <summary>
    /// The upper cell goes in first, so it takes Bottom and the lower one Top. Swapping the cells
    /// without the sides would put the borders on the far sides.
    /// </summary>
    public static void FillBordersForCellWithTopOne(CellView cell, CellView top)
        => FillNeighbours(top, cell, CellBorderDirection.Bottom, CellBorderDirection.Top);

    /// <summary>
    /// Joins the outer borders of two cells in a row across the gap between them. Both external
    /// masks must be final: a Top or Bottom bit that is set later, by an edge or a vertical
    /// neighbour, would leave its gap open. Only the border bits are compared, not the region ids.
    /// </summary>
    public static void FillExternalBoardFillersWithLeftOne(CellView cell, CellView left)
    {
        // A border runs on across the seam only if both cells have it, hence the AND. Left and
        // Right bits may survive it too, but they do not cross this seam and are ignored.
        var shared = cell.ExternalCellBorders & left.ExternalCellBorders;
        if ((shared & CellBorderDirection.Top) != 0)
        {
            cell.CellFillerBorders |= CellFillerDirection.TopLeft;
            left.CellFillerBorders |= CellFillerDirection.TopRight;
        }

        if ((shared & CellBorderDirection.Bottom) != 0)
        {
            cell.CellFillerBorders |= CellFillerDirection.BottomLeft;
            left.CellFillerBorders |= CellFillerDirection.BottomRight;
        }
    }

    /// <summary>
    /// The vertical counterpart: for two stacked cells only Left and Right borders run on, so the
    /// lower cell is filled at its top end and the upper one at its bottom end.
    /// </summary>
    public static void FillExternalBoardFillersWithTopOne(CellView cell, CellView top)
    {
        var shared = cell.ExternalCellBorders & top.ExternalCellBorders;
        if ((shared & CellBorderDirection.Left) != 0)
        {
            cell.CellFillerBorders |= CellFillerDirection.LeftTop;
            top.CellFillerBorders |= CellFillerDirection.LeftBottom;
        }

        if ((shared & CellBorderDirection.Right) != 0)
        {
            cell.CellFillerBorders |= CellFillerDirection.RightTop;
            top.CellFillerBorders |= CellFillerDirection.RightBottom;
        }
    }

    /// <summary>
    /// A corner direction is two side bits together, so a mask of Top and Right (3) yields three
    /// pieces: TopSeparator, RightSeparator and TopRightSeparator. Corner pieces therefore come in
    /// addition to the sides, not in their place.
    /// </summary>
    public void LoadRegionBorders(CellBorderDirection mask, Transform container, List<RectTransform> pieces)
    {
        Load(mask, CellBorderDirection.Top, TopSeparator, container, pieces);
        Load(mask, CellBorderDirection.Bottom, BottomSeparator, container, pieces);
        Load(mask, CellBorderDirection.Left, LeftSeparator, container, pieces);
        Load(mask, CellBorderDirection.Right, RightSeparator, container, pieces);
        Load(mask, CellBorderDirection.TopLeft, TopLeftSeparator, container, pieces);
        Load(mask, CellBorderDirection.TopRight, TopRightSeparator, container, pieces);
        Load(mask, CellBorderDirection.BottomLeft, BottomLeftSeparator, container, pieces);
        Load(mask, CellBorderDirection.BottomRight, BottomRightSeparator, container, pieces);
    }

    public void LoadExternalBorders(CellBorderDirection mask, Transform container, List<RectTransform> pieces)
    {
        Load(mask, CellBorderDirection.Top, TopBorder, container, pieces);
        Load(mask, CellBorderDirection.Bottom, BottomBorder, container, pieces);
        Load(mask, CellBorderDirection.Left, LeftBorder, container, pieces);
        Load(mask, CellBorderDirection.Right, RightBorder, container, pieces);
        Load(mask, CellBorderDirection.TopLeft, TopLeftCorner, container, pieces);
        Load(mask, CellBorderDirection.TopRight, TopRightCorner, container, pieces);
        Load(mask, CellBorderDirection.BottomLeft, BottomLeftCorner, container, pieces);
        Load(mask, CellBorderDirection.BottomRight, BottomRightCorner, container, pieces);
    }

    /// <summary>
    /// Each filler has a bit of its own, so unlike the border corners one bit is enough for one
    /// piece, and no bit brings in a second.
    /// </summary>
    public void LoadExternalBordersFillers(CellFillerDirection mask, Transform container, List<RectTransform> pieces)
    {
        Load(mask, CellFillerDirection.LeftBottom, LeftBottomFiller, container, pieces);
        Load(mask, CellFillerDirection.LeftTop, LeftTopFiller, container, pieces);
        Load(mask, CellFillerDirection.TopLeft, TopLeftFiller, container, pieces);
        Load(mask, CellFillerDirection.TopRight, TopRightFiller, container, pieces);
        Load(mask, CellFillerDirection.RightTop, RightTopFiller, container, pieces);
        Load(mask, CellFillerDirection.RightBottom, RightBottomFiller, container, pieces);
        Load(mask, CellFillerDirection.BottomLeft, BottomLeftFiller, container, pieces);
        Load(mask, CellFillerDirection.BottomRight, BottomRightFiller, container, pieces);
    }

    /// <summary>
    /// Loads corners without sides: a mask of Top alone gives nothing, Top and Left gives one
    /// corner, and all four sides give four. Blank cells can have such masks because FillNeighbours
    /// sets external bits on both cells of a blank and filled pair.
    /// </summary>
    public void LoadExternalCornersForFakeCells(CellBorderDirection mask, Transform container, List<RectTransform> pieces)
    {
        Load(mask, CellBorderDirection.TopLeft, BlankCellTopLeftCorner, container, pieces);
        Load(mask, CellBorderDirection.TopRight, BlankCellTopRightCorner, container, pieces);
        Load(mask, CellBorderDirection.BottomLeft, BlankCellBottomLeftCorner, container, pieces);
        Load(mask, CellBorderDirection.BottomRight, BlankCellBottomRightCorner, container, pieces);
    }

    public Sprite? GetBackgroundSpriteByDifficulty(LevelDifficulty difficulty) => difficulty switch
    {
        LevelDifficulty.normal => NormalBackground,
        LevelDifficulty.hard => HardBackground,
        LevelDifficulty.super_hard => SuperHardBackground,
        _ => null,
    };

    /// <summary>
    /// An unlisted difficulty falls back to white here, whereas the sprite lookup falls back to
    /// null.
    /// </summary>
    public Color GetBorderColorByDifficulty(LevelDifficulty difficulty) => difficulty switch
    {
        LevelDifficulty.normal => NormalColor,
        LevelDifficulty.hard => HardColor,
        LevelDifficulty.super_hard => SuperHardColor,
        _ => Color.White,
    };

    /// <summary>
    /// Sets the facing sides of two adjacent cells. Regions 2 and 5 get region bits on both cells
    /// and no external ones; a blank beside region 3 gives external bits to both but a region bit
    /// only to the filled cell; equal regions get nothing.
    /// </summary>
    private static void FillNeighbours(CellView first, CellView second, CellBorderDirection firstSide, CellBorderDirection secondSide)
    {
        var firstBlank = first.RegionId < 0;
        var secondBlank = second.RegionId < 0;
        if (firstBlank != secondBlank)
        {
            first.ExternalCellBorders |= firstSide;
            second.ExternalCellBorders |= secondSide;
        }

        // Blank ids are folded into -1, so two blanks with different negative ids, such as -1 and
        // -2, still count as equal and get no separator.
        var firstRegion = firstBlank ? -1 : first.RegionId;
        var secondRegion = secondBlank ? -1 : second.RegionId;
        if (firstRegion == secondRegion) return;
        if (!firstBlank) first.RegionCellBorders |= firstSide;
        if (!secondBlank) second.RegionCellBorders |= secondSide;
    }

    /// <summary>
    /// Compares with the direction itself rather than with zero, since a corner needs both of its
    /// bits: a mask of Top (1) against TopRight (3) gives 1 and is rejected.
    /// </summary>
    private static void Load(CellBorderDirection mask, CellBorderDirection direction, Piece? piece, Transform container, List<RectTransform> pieces)
    {
        if (piece != null && (mask & direction) == direction) pieces.Add(piece(container));
    }

    private static void Load(CellFillerDirection mask, CellFillerDirection direction, Piece? piece, Transform container, List<RectTransform> pieces)
    {
        if (piece != null && (mask & direction) == direction) pieces.Add(piece(container));
    }
}
