/*
 * Says what kind of owner an object has; overlay moves report Board.
 */
namespace KubranoGame.Rules.Ecs.Enums;

public enum OwnerType
{
    Shape = 0,
    Board = 1,
}
