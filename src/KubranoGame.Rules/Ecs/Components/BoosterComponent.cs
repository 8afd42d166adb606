/*
 * Stores a booster's state as plain data; ChargesCount and IsUnlocked are independent, so a locked
 * booster can still hold charges.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>An in-game booster of the tray bar.</summary>
public struct BoosterComponent : IEntityComponent
{
    public BoosterTemplate BoosterTemplate;
    public int ChargesCount;
    public bool IsUnlocked;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
