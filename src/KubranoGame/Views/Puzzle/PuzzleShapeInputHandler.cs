using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace PelloMard.KubranoGame.Views.Puzzle;

/// <summary>
/// Decides whether a touch on a piece moves the piece or scrolls the bank: a hold of the press delay or an upward
/// pull gives the piece full control; a sideways or downward drag before that scrolls the bank.
/// </summary>
public class PuzzleShapeInputHandler : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DragDelta = 2.0f;

    private PointerEventData? tapEventData;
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
    }

    /// <summary>The per-frame check of the hold; public so a headless test can run it without a frame.</summary>
    public void CheckHold()
    {
        if (holdTriggerTime is { } trigger && Clock() >= trigger)
        {
            holdTriggerTime = null;
            HasFullControlOnShape = true;
            ShapeView.OnPointerDown(tapEventData!);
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
        bool pull = eventData.Delta.Y > DragDelta;
        holdTriggerTime = null;
        if (pull || HasFullControlOnShape)
        {
            HasFullControlOnShape = true;
            ShapeView.OnPointerDown(tapEventData ?? eventData);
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
}
