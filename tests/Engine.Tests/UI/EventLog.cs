/*
 * Turns pointer callbacks into text entries that a test can compare with an expected sequence.
 * Each handler passes its event to Record, which adds the name to the shared list and the event
 * data to the component's own list.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Engine.Tests.UI;

/// <summary>Records every pointer event it gets as "Name:Event".</summary>
internal sealed class EventLog : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Static, so events of several objects land in one list in the order they happened. Entries
    /// stay until someone clears them, so clear it before a new sequence is recorded.
    /// </summary>
    public static readonly List<string> Events = new();

    /// <summary>
    /// Only this component's events, in the same order as its own entries in Events.
    /// </summary>
    public List<PointerEventData> Data { get; } = new();

    private void Record(string what, PointerEventData e)
    {
        Events.Add($"{Name}:{what}");
        Data.Add(e);
    }

    public void OnPointerDown(PointerEventData e) => Record("Down", e);
    public void OnPointerUp(PointerEventData e) => Record("Up", e);
    public void OnPointerClick(PointerEventData e) => Record("Click", e);
    public void OnBeginDrag(PointerEventData e) => Record("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Record("Drag", e);
    public void OnEndDrag(PointerEventData e) => Record("EndDrag", e);
    public void OnPointerEnter(PointerEventData e) => Record("Enter", e);
    public void OnPointerExit(PointerEventData e) => Record("Exit", e);
}
