/*
 * Names the one source an object came from; default reads as Layout.
 */
namespace KubranoGame.Rules.Ecs.Enums;

public enum SpawnedBy
{
    Layout = 0,
    BlockAbility = 1,
    BoosterAbility = 2,
    ShapeBank = 3,
    PlayOn = 4,
    Prelevel = 5,
    MagicPots = 6,
}
