namespace Kubrano.Popups.HotAirBalloon;

/// <summary>How a balloon step's counter looks: still ahead, where the balloon is, or passed.</summary>
public enum WinStreakHotballoonStepStatus
{
    Unclaimed = 0,
    Current = 1,
    Claimed = 2,
}
