using KubranoGame.LiveOpsEvents.GoldenBlocks;
using ScreenState.UiPopups;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>The golden blocks event as the progress popup lists it.</summary>
public sealed record RarevIzerProgressPopupModel(RarevIzerWidgetData WidgetData) : IPopupModel;
