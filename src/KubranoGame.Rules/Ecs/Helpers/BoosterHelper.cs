/*
 * Keeps booster counts and charge levels up to date and announces each change. Charging the paper
 * plane booster turns every threshold reached into a launch, then publishes the charge change and
 * one trigger per plane, with a multiplier drawn by weight for each launch. The charge is fully
 * settled before the first event goes out, because receivers may alter the component pool.
 */
using CommonClasses.Utils;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Rules.Ecs.Helpers;

/// <summary>Booster bookkeeping shared by the booster commands and abilities.</summary>
public static class BoosterHelper
{
    public const string PaperPlaneChargedTrackingKey = "pps_charged";

    public static void ReduceBoosterCountOnUse(EcsSystems systems, int boosterEntity, BoosterUsageState state)
    {
        ref BoosterComponent booster = ref systems.GetWorld().GetComponent<BoosterComponent>(boosterEntity);
        // Only a completed use costs a charge, and the count stops at 0. The event below goes out
        // for the other states too.
        if (state == BoosterUsageState.Completed)
        {
            booster.ChargesCount = Math.Max(0, booster.ChargesCount - 1);
        }

        systems.GetMessageFeed().Publish(new BoosterUsedUiEvent(booster, state, systems.GetTick()));
    }

    /// <summary>Adds charge and launches planes for every threshold reached.</summary>
    public static void ChargePaperPlaneBooster(EcsSystems systems, int boosterChargeEntity, float chargeAmount, int triggeredByEventId, int hitEntity)
    {
        SharedEcsData shared = systems.GetShared()!;
        ref BoosterChargeComponent charge = ref systems.GetWorld().GetComponent<BoosterChargeComponent>(boosterChargeEntity);
        // Without a threshold of at least 1 the booster cannot charge: the amount is dropped and
        // nothing is published.
        if (charge.MaxCharge < 1)
        {
            return;
        }

        PaperPlaneGameplayData data = shared.GameSettings.BoostersModule.PaperPlaneGameplayData;
        float fromCharge = charge.Charge;
        int fromMaxCharge = charge.MaxCharge;
        charge.Charge += chargeAmount;

        int launches = 0;

        // A threshold below 1 would launch for ever; such a threshold stops the launches of this charge.
        while (charge.MaxCharge >= 1 && charge.Charge >= charge.MaxCharge)
        {
            // Example with Charges {10, 20}, count 0 and threshold 10: a charge of 33 drops to 23,
            // the threshold becomes 20, the charge drops to 3 and the loop ends with 2 launches.
            // Past the end of the table the last entry stays in force.
            charge.Charge -= charge.MaxCharge;
            charge.CountOfExecution++;
            charge.MaxCharge = data.Charges is { Length: > 0 } ? data.Charges.GetByIndexOrLast(charge.CountOfExecution) : 0;
            launches++;
            charge.Overcharges = launches;
        }

        // Copied before publishing: receivers may add components and move the pool's storage.
        float toCharge = charge.Charge;
        int toMaxCharge = charge.MaxCharge;
        int entity = charge.Entity;
        int tick = systems.GetTick();
        int eventId = systems.NewEventId();
        systems.GetMessageFeed().Publish(new BoosterChargeChangedGraphEvent(eventId, triggeredByEventId, entity, hitEntity, chargeAmount, tick));
        systems.GetMessageFeed().Publish(new PaperPlaneChargeChangedEvent(entity, fromCharge, toCharge, fromMaxCharge, toMaxCharge, launches, tick));

        // Runs on across launches, so each plane of this charge gets its own index: 2 launches of
        // 3 planes use 0 to 5.
        int multiIndex = 0;
        for (int launch = 0; launch < launches; launch++)
        {
            int multiplier = ComputeMultiPaperPlane(data, shared.GameSettings);
            shared.AppMessageBroker.Publish(new GameTrackingDataAddEvent(PaperPlaneChargedTrackingKey, 1));
            int planes = multiplier * data.PlanesPerLaunch;
            systems.GetMessageFeed().Publish(new PaperPlaneOverChargeEvent(planes, multiplier > 1));
            for (int i = 0; i < planes; i++)
            {
                systems.GetMessageFeed().Publish(new OverchargeTriggerEvent(entity, 0, multiIndex++, systems.GetTick(), eventId));
            }
        }

        // Looked up again because the earlier ref may point to storage the pool has left.
        // Overcharges holds the launch count while the events above are being received.
        systems.GetWorld().GetComponent<BoosterChargeComponent>(boosterChargeEntity).Overcharges = 0;
    }

    /// <summary>The plane multiplier of one launch, drawn by weight; 1 without weights or when they sum to nothing.</summary>
    public static int ComputeMultiPaperPlane(PaperPlaneGameplayData data, GameSettings settings)
    {
        if (data.Weights == null)
        {
            return 1;
        }

        int sum = 0;
        foreach (int weight in data.Weights)
        {
            // Negative weights count as 0 here and in the draw below; the two must agree for the
            // draw to end on an entry.
            sum += Math.Max(0, weight);
        }

        // All-zero weights leave nothing to draw from: no multiplier rather than a failed launch.
        if (sum <= 0)
        {
            return 1;
        }

        // Example with weights {5, 3, 2}: the sum is 10, and a draw of 6 becomes 1, then -2 at
        // index 1, so the multiplier is 2. The draw starts below the sum, so the loop returns
        // before the weights run out.
        int r = settings.Random.Next(0, sum);
        for (int i = 0; i < data.Weights.Length; i++)
        {
            r -= Math.Max(0, data.Weights[i]);
            if (r < 0)
            {
                return i + 1;
            }
        }

        throw new InvalidOperationException("Tried to ComputeMultiPaperPlane() but something went wrong.");
    }
}
