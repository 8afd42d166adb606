/*
 * Ties a home icon to one event and publishes taps on it. SetEvent stores the event and then hands
 * over to the subclass through OnCreated. A tap goes out through OnButtonClickedHandler, which
 * sends the view itself, so a subscriber can read its EventId.
 */
using Kubrano.Engine.Core;
using KubranoGame.LiveOpsEvents.EventStore;
using R3;
using ScreenState.UiWidgets;

namespace Kubrano.Canvases.EventWidgets;

/// <summary>Base of a live-ops event's home icon that holds its event and reports taps on itself.</summary>
public abstract class BaseWidgetView : Behaviour, IWidgetView
{
    private Subject<IWidgetView> onButtonClickedSubject = new();

    public LiveOpsEventData? EventData { get; private set; }

    public Subject<IWidgetView> OnButtonClickedSubject => onButtonClickedSubject;

    public Observable<IWidgetView> OnButtonClicked => onButtonClickedSubject;

    public LiveOpsEventsService? LiveOpsEventService { get; private set; }

    public string EventId => EventData?.Id ?? string.Empty;

    public void Inject(LiveOpsEventsService? liveOpsEventService = null) => LiveOpsEventService = liveOpsEventService;

    public void SetEvent(LiveOpsEventData eventData)
    {
        EventData = eventData;
        // Comes after the assignment, so OnCreated can already read EventData; every further
        // SetEvent runs it again.
        OnCreated();
    }

    public abstract Task UpdateAsync();

    public abstract void ForceUpdate();

    protected virtual void OnButtonClickedHandler() => onButtonClickedSubject.OnNext(this);

    protected abstract void OnCreated();

    /// <summary>
    /// A copy takes a fresh subject, so its taps do not reach subscribers of the source.
    /// </summary>
    protected override void OnCloned(Component source, CloneMap map) => onButtonClickedSubject = new Subject<IWidgetView>();
}
