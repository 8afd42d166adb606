using KubranoGame.LiveOpsEvents.EventStore;
using ScreenState.UiPopups;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>The golden blocks event whose next reward the grand prize popup shows.</summary>
public sealed record GoldenBlocksRewardPopupModel(LiveOpsEventData? EventData) : IPopupModel;
