using System.Numerics;
using Kubrano.Engine.UI;

namespace Kubrano.Showcase;

/// <summary>
/// Places the header and the board on the canvas whenever its size changes: one above the other on tall and
/// square screens, side by side on wide ones, with the board as large as the space allows.
/// </summary>
public sealed class ShowcaseLayout : UIBehaviour
{
    /// <summary>Width over height from which the header moves beside the board.</summary>
    public const float WideAspect = 1.4f;

    /// <summary>The board's side in canvas units at the reference size.</summary>
    public const float BoardSide = 498f;

    public const float HeaderHeight = 150f;

    public RectTransform? Header { get; set; }

    public RectTransform? Board { get; set; }

    public bool IsWide { get; private set; }

    protected override void OnEnable() => Arrange();

    protected override void OnRectTransformDimensionsChange() => Arrange();

    public void Arrange()
    {
        if (Header == null || Board == null) return;
        var size = RectTransform.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        IsWide = size.X >= size.Y * WideAspect;
        Header.AnchorMin = Header.AnchorMax = new Vector2(0.5f, 0.5f);
        Header.Pivot = new Vector2(0.5f, 0.5f);
        Board.AnchorMin = Board.AnchorMax = new Vector2(0.5f, 0.5f);
        Board.Pivot = new Vector2(0.5f, 0.5f);
        Board.SizeDelta = new Vector2(BoardSide, BoardSide);

        if (IsWide)
        {
            var side = MathF.Min(size.Y * 0.84f, size.X * 0.55f);
            var margin = (size.Y - side) * 0.5f;
            var boardX = size.X * 0.5f - margin - side * 0.5f;
            Board.AnchoredPosition = new Vector2(boardX, 0f);
            Board.LocalScale = new Vector3(side / BoardSide, side / BoardSide, 1f);
            // The header sits in the middle of the space left of the board, grown with the board.
            var left = size.X - side - margin;
            var headerScale = MathF.Max(1f, MathF.Min(side / BoardSide, (left - 40f) / 540f));
            Header.SizeDelta = new Vector2(MathF.Min(540f, (left - 40f) / headerScale), HeaderHeight);
            Header.LocalScale = new Vector3(headerScale, headerScale, 1f);
            Header.AnchoredPosition = new Vector2(-(side + margin) * 0.5f, HeaderHeight * 0.25f * headerScale);
        }
        else
        {
            var side = MathF.Min(size.X - 42f, size.Y * 0.56f);
            Board.AnchoredPosition = new Vector2(0f, -0.04f * size.Y);
            Board.LocalScale = new Vector3(side / BoardSide, side / BoardSide, 1f);
            Header.SizeDelta = new Vector2(MathF.Min(540f, size.X), HeaderHeight);
            Header.LocalScale = Vector3.One;
            Header.AnchoredPosition = new Vector2(0f, size.Y * 0.5f - 70f - HeaderHeight * 0.5f);
        }
    }
}
