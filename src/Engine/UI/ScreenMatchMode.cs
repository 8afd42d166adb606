namespace Kubrano.Engine.UI;

/// <summary>How a scale-with-screen-size canvas fits a screen of another shape than its reference.</summary>
public enum ScreenMatchMode
{
    MatchWidthOrHeight = 0,
    Expand = 1,
    Shrink = 2,
}
