using Kubrano.Engine.Core;
using PelloMard.CommonClasses.Enums;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoGame.Templates;
using PelloMard.KubranoGame.UI;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.Rewards;

/// <summary>The rewards a chest popup shows, where they came from, and where each item's flight lands.</summary>
public readonly record struct RewardPopupModel(
    RewardSource RewardSource,
    RewardChestType RewardChestType,
    IReadOnlyList<AnimatedReward> Rewards,
    IReadOnlyDictionary<InventoryItemTemplate, Transform> RewardTargetTransforms) : IPopupModel;
