namespace KubranoGame.Views.Board;

/// <summary>The size of the drawn board in canvas units: every cell, block and shape cell shares it.</summary>
public static class BoardMetrics
{
    public const float CellSize = 54f;
    public const float Spacing = 2f;
    public const float Pitch = CellSize + Spacing;
}
