/*
 * Builds the set of factories from which a board cell gets its background, borders, corners,
 * fillers and separators. Create turns the cell spacing into offsets and stores one delegate a
 * piece in a CellGraphicsTemplate; nothing is built until a delegate is called with a parent
 * transform. Each delegate passes its anchors, pivot, size and offset to one of the private
 * helpers, which add the graphic under that parent and return its RectTransform. Placement is
 * relative to the parent's rectangle, so the parent is expected to have the size of the cell.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views.Art;

namespace KubranoGame.Views.Board;

/// <summary>
/// The board's pieces, drawn from rectangles: rounded cell backgrounds, an outer border that runs just outside the
/// cells with square corners and fillers across the gaps between cells, and thin separators centred in the gaps
/// between regions.
/// </summary>
public static class BoardGraphicsArt
{
    /// <summary>
    /// Thickness of border strips and side of the square corners, in the same units as the spacing
    /// given to Create.
    /// </summary>
    public const float BorderWidth = 5f;
    public const float SeparatorWidth = 2f;

    /// <summary>
    /// The delegates capture the values worked out here, so a different spacing needs a new
    /// template. Calling a delegate twice adds two pieces, as nothing is cached or reused.
    /// </summary>
    public static CellGraphicsTemplate Create(float spacing)
    {
        var gap = spacing;
        // Half the spacing is the middle of the gap between two cells. Borders start there and
        // separators are centred there, so with a spacing of 4 a top border covers 2 to 7 above
        // the cell and a top separator covers 1 to 3.
        var half = spacing * 0.5f;
        var b = BorderWidth;
        return new CellGraphicsTemplate
        {
            Background = p => Background(p, TilePalette.CellTop, TilePalette.CellBottom),
            AlternativeBackground = p => Background(p, TilePalette.CellAlternativeTop, TilePalette.CellAlternativeBottom),

            TopBorder = p => Edge(p, "TopBorder", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, b), new Vector2(0f, half)),
            BottomBorder = p => Edge(p, "BottomBorder", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, b), new Vector2(0f, -half)),
            LeftBorder = p => Edge(p, "LeftBorder", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(b, 0f), new Vector2(-half, 0f)),
            RightBorder = p => Edge(p, "RightBorder", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(b, 0f), new Vector2(half, 0f)),

            TopLeftCorner = p => Corner(p, "TopLeftCorner", new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(-half, half), b),
            TopRightCorner = p => Corner(p, "TopRightCorner", new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(half, half), b),
            BottomLeftCorner = p => Corner(p, "BottomLeftCorner", new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(-half, -half), b),
            BottomRightCorner = p => Corner(p, "BottomRightCorner", new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(half, -half), b),

            // A filler covers the gap beside the cell at one end of a side, so neighbouring borders meet.
            TopLeftFiller = p => Filler(p, "TopLeftFiller", new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(gap, b), new Vector2(0f, half)),
            TopRightFiller = p => Filler(p, "TopRightFiller", new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(gap, b), new Vector2(0f, half)),
            BottomLeftFiller = p => Filler(p, "BottomLeftFiller", new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(gap, b), new Vector2(0f, -half)),
            BottomRightFiller = p => Filler(p, "BottomRightFiller", new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(gap, b), new Vector2(0f, -half)),
            LeftTopFiller = p => Filler(p, "LeftTopFiller", new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(b, gap), new Vector2(-half, 0f)),
            LeftBottomFiller = p => Filler(p, "LeftBottomFiller", new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(b, gap), new Vector2(-half, 0f)),
            RightTopFiller = p => Filler(p, "RightTopFiller", new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(b, gap), new Vector2(half, 0f)),
            RightBottomFiller = p => Filler(p, "RightBottomFiller", new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(b, gap), new Vector2(half, 0f)),

            // A blank position's corner sits where its two bordered sides meet, inside the blank position.
            BlankCellTopLeftCorner = p => Corner(p, "BlankTopLeftCorner", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(-half, half), b),
            BlankCellTopRightCorner = p => Corner(p, "BlankTopRightCorner", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(half, half), b),
            BlankCellBottomLeftCorner = p => Corner(p, "BlankBottomLeftCorner", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(-half, -half), b),
            BlankCellBottomRightCorner = p => Corner(p, "BlankBottomRightCorner", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(half, -half), b),

            TopSeparator = p => Separator(p, "TopSeparator", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, SeparatorWidth), new Vector2(0f, half)),
            BottomSeparator = p => Separator(p, "BottomSeparator", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, SeparatorWidth), new Vector2(0f, -half)),
            LeftSeparator = p => Separator(p, "LeftSeparator", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(SeparatorWidth, 0f), new Vector2(-half, 0f)),
            RightSeparator = p => Separator(p, "RightSeparator", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(SeparatorWidth, 0f), new Vector2(half, 0f)),
            TopLeftSeparator = p => Dot(p, "TopLeftSeparator", new Vector2(0f, 1f), new Vector2(-half, half)),
            TopRightSeparator = p => Dot(p, "TopRightSeparator", new Vector2(1f, 1f), new Vector2(half, half)),
            BottomLeftSeparator = p => Dot(p, "BottomLeftSeparator", new Vector2(0f, 0f), new Vector2(-half, -half)),
            BottomRightSeparator = p => Dot(p, "BottomRightSeparator", new Vector2(1f, 0f), new Vector2(half, -half)),

            NormalColor = TilePalette.Border,
            HardColor = TilePalette.BorderHard,
            SuperHardColor = TilePalette.BorderSuperHard,
        };
    }

    /// <summary>
    /// Fills the whole parent, so the gaps between cells come from how the parents are placed and
    /// not from this piece.
    /// </summary>
    private static RectTransform Background(Transform parent, Color top, Color bottom)
    {
        var tile = UiFactory.Add<TileGraphic>(parent, "Background");
        UiFactory.Stretch(tile.RectTransform);
        tile.Top = top;
        tile.Bottom = bottom;
        tile.Roundness = 0.16f;
        tile.Shine = false;
        tile.Outline = new Color(1f, 1f, 1f, 0.06f);
        tile.OutlineWidth = 0.03f;
        tile.Bevel = 0.08f;
        return tile.RectTransform;
    }

    /// <summary>
    /// The two anchors span one side of the cell, so the strip follows the cell's length: the zero
    /// in size adds nothing along the side and the other component is the thickness. The pivot lies
    /// on the strip's inner edge, which makes it grow away from the cell. The strip ends at the
    /// cell's own corners, leaving the gaps to the corner and filler pieces.
    /// </summary>
    private static RectTransform Edge(Transform parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Vector2 offset)
    {
        // Starts in the normal colour; the template carries the hard and super hard colours
        // separately, and no choice between them is made here.
        var image = UiFactory.Rect(parent, name, TilePalette.Border);
        var rt = image.RectTransform;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>
    /// The pivot decides which way the square grows from the offset point. At the top left with a
    /// spacing of 4, that point is 2 left of and 2 above the cell's corner: pivot (1, 0) spreads
    /// the square outwards, 2 to 7 away on both axes, while the blank cell's pivot (0, 1) spreads
    /// it back in, from 2 outside to 3 inside.
    /// </summary>
    private static RectTransform Corner(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, float side)
    {
        var image = UiFactory.Rect(parent, name, TilePalette.Border, side * 0.35f);
        return UiFactory.Place(image.RectTransform, anchor, new Vector2(side, side), offset, pivot);
    }

    /// <summary>
    /// One size component is the full gap and the other the border thickness. The top left filler
    /// at a spacing of 4 reaches from 4 left of the cell up to its edge, at the height of the top
    /// border, so it continues that border across to the neighbour. With zero spacing it has no
    /// length.
    /// </summary>
    private static RectTransform Filler(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 offset)
    {
        var image = UiFactory.Rect(parent, name, TilePalette.Border);
        return UiFactory.Place(image.RectTransform, anchor, size, offset, pivot);
    }

    /// <summary>
    /// Stretches along a side as Edge does, but the centred pivot puts half the thickness on each
    /// side of the gap's middle line. The facing separators of two adjacent cells therefore land on
    /// the same line.
    /// </summary>
    private static RectTransform Separator(Transform parent, string name, Vector2 min, Vector2 max, Vector2 size, Vector2 offset)
    {
        var image = UiFactory.Rect(parent, name, TilePalette.Separator);
        var rt = image.RectTransform;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>
    /// Covers the crossing of two gaps, which the separators leave open because they end at the
    /// cell's corners. The offset moves it half a gap out on both axes.
    /// </summary>
    private static RectTransform Dot(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        var image = UiFactory.Rect(parent, name, TilePalette.Separator);
        return UiFactory.Place(image.RectTransform, anchor, new Vector2(SeparatorWidth, SeparatorWidth), offset);
    }
}
