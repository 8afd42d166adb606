using Kubrano.Engine.UI.Events;
using PelloMard.KubranoGame.Views.Boosters;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>A booster view was released over the board (game bus).</summary>
public readonly record struct BoosterViewDroppedEvent(PointerEventData PointerEventData, BoosterView BoosterView);
