namespace Kubrano.Tutorial.Tooltips;

/// <summary>Which way a tooltip grows from its target.</summary>
public enum TooltipGrowthDirection
{
    Up = 0,
    Down = 1,
}
