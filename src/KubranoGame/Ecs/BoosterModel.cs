/*
 * Mutable booster data: construction sets only the target type, so the counts start at 0.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs;

public class BoosterModel
{
    public TargetType TargetType;
    public int Charges;
    public int TurnsToLoseCharge;
    public int Cooldown;

    public BoosterModel(TargetType targetType)
    {
        TargetType = targetType;
    }
}
