using Pellomard.UiPopups;
using PelloMard.KubranoGame.LiveOpsEvents.GoldenBlocks;

namespace PelloMard.KubranoTrek.Popups.GoldenBlocks;

/// <summary>The golden blocks event as the progress popup lists it.</summary>
public sealed record RarevIzerProgressPopupModel(RarevIzerWidgetData WidgetData) : IPopupModel;
