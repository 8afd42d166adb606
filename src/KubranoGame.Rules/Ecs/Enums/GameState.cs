namespace PelloMard.KubranoGame.Ecs.Enums;

public enum GameState
{
    Playing = 0,
    Stopped = 1,
}
