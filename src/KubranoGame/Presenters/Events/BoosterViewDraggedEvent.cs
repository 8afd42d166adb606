/*
 * Pairs the pointer data with the dragged view; the constructor throws ArgumentNullException when
 * either is null, so a constructed message has both, while a default struct bypasses the check and
 * holds nulls.
 */
using Kubrano.Engine.UI.Events;
using KubranoGame.Views.Boosters;

namespace KubranoGame.Presenters.Events;

/// <summary>A booster view is dragged over the board (game bus).</summary>
public readonly record struct BoosterViewDraggedEvent
{
    public BoosterViewDraggedEvent(PointerEventData eventData, BoosterView boosterView)
    {
        ArgumentNullException.ThrowIfNull(eventData, nameof(eventData));
        ArgumentNullException.ThrowIfNull(boosterView, nameof(boosterView));
        PointerEventData = eventData;
        BoosterView = boosterView;
    }

    public PointerEventData PointerEventData { get; }

    public BoosterView BoosterView { get; }
}
