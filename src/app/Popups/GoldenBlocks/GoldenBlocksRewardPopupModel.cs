using Pellomard.UiPopups;
using PelloMard.KubranoGame.LiveOpsEvents.EventStore;

namespace PelloMard.KubranoTrek.Popups.GoldenBlocks;

/// <summary>The golden blocks event whose next reward the grand prize popup shows.</summary>
public sealed record GoldenBlocksRewardPopupModel(LiveOpsEventData? EventData) : IPopupModel;
