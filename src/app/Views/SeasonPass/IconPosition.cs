namespace Kubrano.Views.SeasonPass;

/// <summary>The side of the screen an icon sits on.</summary>
public enum IconPosition
{
    Right = 0,
    Left = 1,
}
