using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Events;

/// <summary>How far (0 to 1) a reward flying to an item's counter has come; the counter climbs with it.</summary>
public readonly struct RewardReactorCountProgressEvent
{
    public RewardReactorCountProgressEvent(InventoryItemTemplate inventoryItemTemplate, float progress)
    {
        InventoryItemTemplate = inventoryItemTemplate;
        Progress = progress;
    }

    public InventoryItemTemplate InventoryItemTemplate { get; }

    public float Progress { get; }
}
