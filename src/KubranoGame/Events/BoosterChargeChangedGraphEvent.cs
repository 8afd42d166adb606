/*
 * Links a booster to the hit that charged it, with event ids for the chain of causes. The amount
 * is a float, so it can hold a fraction, and it is stored unchecked.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>A hit charged a booster.</summary>
public readonly struct BoosterChargeChangedGraphEvent : IGraphEvent
{
    public BoosterChargeChangedGraphEvent(int eventId, int triggeredByEventId, int boosterEntity, int hitEntity, float chargeAmount, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        BoosterEntity = boosterEntity;
        HitEntity = hitEntity;
        ChargeAmount = chargeAmount;
        Tick = tick;
    }

    public int BoosterEntity { get; }

    public int HitEntity { get; }

    public float ChargeAmount { get; }

    public int Tick { get; }

    public int EventId { get; }

    public int TriggeredByEventId { get; }
}
