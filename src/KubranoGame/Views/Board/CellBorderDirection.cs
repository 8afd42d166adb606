namespace KubranoGame.Views.Board;

/// <summary>Sides of a cell on which a border or separator runs.</summary>
[Flags]
public enum CellBorderDirection
{
    None = 0,
    Top = 1,
    Right = 2,
    Bottom = 4,
    Left = 8,
    TopRight = 3,
    BottomRight = 6,
    TopLeft = 9,
    BottomLeft = 12,
}
