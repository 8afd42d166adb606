namespace Kubrano.Popups.HotAirBalloon;

/// <summary>The tree tile a balloon step draws.</summary>
public enum WinStreakHotBalloonStepType
{
    Tile01 = 0,
    Tile02 = 1,
    TileChest = 2,
}
