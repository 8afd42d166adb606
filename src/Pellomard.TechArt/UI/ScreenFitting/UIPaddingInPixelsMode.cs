namespace Pellomard.TechArt.UI.ScreenFitting;

/// <summary>Which edge a <see cref="UIPaddingInPixels"/> moves.</summary>
public enum UIPaddingInPixelsMode
{
    TopPadding = 1,
    LeftPadding = 2,
    BottomPadding = 3,
    RightPadding = 4,
    Height = 5,
}
