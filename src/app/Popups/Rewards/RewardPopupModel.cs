using CommonClasses.Enums;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Rewards;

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
