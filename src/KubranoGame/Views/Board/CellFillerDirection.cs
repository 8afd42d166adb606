namespace KubranoGame.Views.Board;

/// <summary>Filler pieces that join the outer borders of neighbours; the side first, then the end of that side.</summary>
[Flags]
public enum CellFillerDirection
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomLeft = 4,
    BottomRight = 8,
    LeftTop = 16,
    LeftBottom = 32,
    RightTop = 64,
    RightBottom = 128,
}
