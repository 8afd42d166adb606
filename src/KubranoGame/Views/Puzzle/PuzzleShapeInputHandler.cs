using System.Numerics;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace KubranoGame.Views.Puzzle;

/// <summary>
/// Decides whether a touch on a piece moves the piece or scrolls the bank: a hold of the press delay or an upward
/// pull gives the piece full control; a sideways or downward drag before that scrolls the bank.
/// </summary>
public class PuzzleShapeInputHandler : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DragDelta = 2.0f;

    private PointerEventData? tapEventData;
    private Vector2 pressPosition;
    private PuzzleBankScrollView? scrollRect;
    private double? holdTriggerTime;
    private double pointerDownDelay;

    public PuzzleShapeView ShapeView { get; set; } = null!;

    /// <summary>Seconds since start-up; the frame loop's unscaled clock unless a test gives its own.</summary>
    public Func<double> Clock { get; set; } = () => Time.UnscaledTimeAsDouble;

    public bool HasFullControlOnShape { get; private set; }

    public double PointerDownDelay => pointerDownDelay;

    public void SetScrollRect(PuzzleBankScrollView? scroll) => scrollRect = scroll;

    public void SetPointerDownDelay(double seconds) => pointerDownDelay = seconds;

    public void OnPointerDown(PointerEventData eventData)
    {
        holdTriggerTime = Clock() + pointerDownDelay;
        tapEventData = eventData;
        pressPosition = eventData.Position;
    }

    /// <summary>The per-frame check of the hold; public so a headless test can run it without a frame.</summary>
    public void CheckHold()
    {
        if (holdTriggerTime is { } trigger && Clock() >= trigger)
        {
            holdTriggerTime = null;
            HasFullControlOnShape = true;
            PressPiece(tapEventData!);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        holdTriggerTime = null;
        if (HasFullControlOnShape)
        {
            ShapeView.OnPointerUp(eventData);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // The way the pointer went since the press, not its last frame's step: a slow hand at a high frame rate moves a
        // pixel a frame, and a pull must not depend on how often frames come.
        bool pull = eventData.Position.Y - pressPosition.Y > DragDelta;
        holdTriggerTime = null;
        if (pull || HasFullControlOnShape)
        {
            HasFullControlOnShape = true;
            PressPiece(tapEventData ?? eventData);
            ShapeView.OnBeginDrag(eventData);
            return;
        }

        scrollRect?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (HasFullControlOnShape)
        {
            ShapeView.OnDrag(eventData);
        }
        else
        {
            scrollRect?.OnDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!HasFullControlOnShape)
        {
            scrollRect?.OnEndDrag(eventData);
            return;
        }

        HasFullControlOnShape = false;
        ShapeView.OnEndDrag(eventData);
    }

    protected override void Update() => CheckHold();

    // The piece is taken where it was pressed: the pointer data is the live one, and a pointer that travelled before the
    // drag began would otherwise leave the piece that far behind it.
    private void PressPiece(PointerEventData press)
    {
        Vector2 now = press.Position;
        press.Position = pressPosition;
        try
        {
            ShapeView.OnPointerDown(press);
        }
        finally
        {
            press.Position = now;
        }
    }
}
