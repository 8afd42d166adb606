using Kubrano.Engine.UI.Events;
using PelloMard.KubranoGame.Views.Boosters;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>A booster view is dragged over the board (game bus).</summary>
public readonly record struct BoosterViewDraggedEvent(PointerEventData PointerEventData, BoosterView BoosterView);
