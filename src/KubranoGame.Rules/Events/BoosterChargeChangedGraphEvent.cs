/*
 * Ties a booster's gain in charge to the entity that was hit; its text is the type name alone.
 */
namespace KubranoGame.Rules.Events;

/// <summary>A hit charged a booster.</summary>
public readonly record struct BoosterChargeChangedGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int BoosterEntity,
    int HitEntity,
    float ChargeAmount,
    int Tick) : IGraphEvent
{
    public override string ToString() => GetType().FullName!;
}
