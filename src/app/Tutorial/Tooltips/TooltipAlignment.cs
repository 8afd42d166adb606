namespace Kubrano.Tutorial.Tooltips;

/// <summary>Which corner of a tooltip its arrow stands at.</summary>
public enum TooltipAlignment
{
    Left = 0,
    Right = 1,
}
