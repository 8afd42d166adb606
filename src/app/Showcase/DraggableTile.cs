using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Showcase;

/// <summary>
/// A tile on the board. Dragged, it is lifted (bigger, with a shadow) and follows the pointer, keeping the
/// point it was grabbed by under it. Dropped with its centre on the board it settles into the nearest cell with
/// a burst and a sound; dropped off the board it goes back to its cell.
/// </summary>
public sealed class DraggableTile : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float LiftScale = 1.1f;
    public const float LiftSeconds = 0.1f;
    public const float SettleSeconds = 0.24f;
    public const float PopScale = 1.12f;

    private Vector2 grabOffset;
    private Tween? lift;
    private Sequence? settle;

    public BoardView? Board { get; set; }

    public DropEffect? Effect { get; set; }

    /// <summary>Shown only while the tile is lifted.</summary>
    public GameObject? Shadow { get; set; }

    public int Column { get; private set; } = 3;

    public int Row { get; private set; } = 4;

    public bool IsDragging { get; private set; }

    /// <summary>The tile is on its way into its cell.</summary>
    public bool IsSettling => settle is { IsActive: true, IsComplete: false };

    /// <summary>Puts the tile in a cell at once.</summary>
    public void PlaceAt(int column, int row)
    {
        StopMotion();
        (Column, Row) = (column, row);
        if (Board != null) SetLocal(Board.CellCentre(column, row));
        RectTransform.LocalScale = Vector3.One;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Board == null || !Board.ScreenToLocal(eventData.PressPosition, eventData.PressEventCamera, out var press)) return;
        StopMotion();
        IsDragging = true;
        grabOffset = Local - press;
        Shadow?.SetActive(true);
        lift = RectTransform.DoScale(LiftScale, LiftSeconds).SetEase(Ease.OutQuad);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Board == null) return;
        if (Board.ScreenToLocal(eventData.Position, eventData.PressEventCamera, out var pointer)) SetLocal(pointer + grabOffset);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        IsDragging = false;
        Shadow?.SetActive(false);
        if (Board == null) return;
        var centre = Local;
        var landed = Board.Contains(centre);
        if (landed) (Column, Row) = Board.NearestCell(centre);
        Settle(landed);
    }

    protected override void OnDisable()
    {
        // A drag cut short leaves the tile in its cell, not in the air.
        if (IsDragging || IsSettling)
        {
            IsDragging = false;
            Shadow?.SetActive(false);
            PlaceAt(Column, Row);
        }
    }

    private Vector2 Local => new(RectTransform.LocalPosition.X, RectTransform.LocalPosition.Y);

    private void SetLocal(Vector2 p) => RectTransform.LocalPosition = new Vector3(p, RectTransform.LocalPosition.Z);

    private void Settle(bool landed)
    {
        StopMotion();
        var target = Board!.CellCentre(Column, Row);
        var rt = RectTransform;
        var settle = Tweens.Sequence().SetTarget(rt);
        settle.Append(rt.DoLocalMove(new Vector3(target, rt.LocalPosition.Z), SettleSeconds).SetEase(Ease.OutBack));
        settle.Join(rt.DoScale(1f, SettleSeconds).SetEase(Ease.OutQuad));
        if (landed)
        {
            settle.AppendCallback(() => Effect?.PlayAt(target));
            settle.Append(rt.DoScale(PopScale, 0.06f).SetEase(Ease.OutQuad));
            settle.Append(rt.DoScale(1f, 0.16f).SetEase(Ease.OutBack));
        }
        this.settle = settle;
    }

    private void StopMotion()
    {
        lift?.Kill();
        lift = null;
        settle?.Kill();
        settle = null;
    }
}
