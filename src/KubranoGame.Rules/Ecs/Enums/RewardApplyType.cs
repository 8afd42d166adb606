/*
 * Combinable bits for when a reward applies, e.g. 5 is OnHit with OnDestroy.
 */
namespace KubranoGame.Rules.Ecs.Enums;

[Flags]
public enum RewardApplyType
{
    None = 0,
    OnHit = 1,
    OnCreate = 2,
    OnDestroy = 4,
}
