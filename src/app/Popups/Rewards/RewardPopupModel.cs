using Kubrano.Engine.Core;
using Pellomard.UiPopups;
using PelloMard.CommonClasses.Enums;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoGame.Templates;
using PelloMard.KubranoGame.UI;
using PelloMard.KubranoGame.UI.Rewards;

namespace PelloMard.KubranoTrek.Popups.Rewards;

/// <summary>
/// The rewards a chest popup reveals, where they came from (the title), the chest, where each item's flight lands
/// (none: no flight) and the HUD elements that react to arrivals.
/// </summary>
public readonly record struct RewardPopupModel(
    RewardSource RewardSource,
    RewardChestType RewardChestType,
    IReadOnlyList<AnimatedReward> Rewards,
    IReadOnlyDictionary<InventoryItemTemplate, Transform>? RewardTargetTransforms,
    IReadOnlyList<RewardReactor[]>? RewardReactorGroups = null) : IPopupModel;
