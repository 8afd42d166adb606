namespace PelloMard.KubranoGame.Ecs.Enums;

public enum OwnerType
{
    Shape = 0,
    Board = 1,
}
