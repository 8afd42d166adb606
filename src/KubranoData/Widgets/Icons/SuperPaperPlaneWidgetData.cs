/*
 * Read-only snapshot for the super paper plane widget: its status, its unlock level and its
 * current value beside the maximum.
 */
namespace KubranoData.Widgets.Icons;

public readonly struct SuperPaperPlaneWidgetData : IWidgetData
{
    public readonly PowerUpStatus Status;
    public readonly int LevelUnlock;
    public readonly int Current;
    public readonly int Max;

    public SuperPaperPlaneWidgetData(PowerUpStatus status, int levelUnlock, int current, int max)
    {
        Status = status;
        LevelUnlock = levelUnlock;
        Current = current;
        Max = max;
    }
}
