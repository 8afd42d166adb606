namespace Pellomard.TechArt.UI.ScreenFitting;

/// <summary>What an <see cref="IPhoneXCheck"/> changes by its padding.</summary>
public enum IPhoneXCheckMode
{
    Position = 0,
    PreferredHeight = 1,
    TopPadding = 2,
    BottomPadding = 3,
    LayoutGroupTopPadding = 4,
    LayoutGroupBottomPadding = 5,
    Height = 6,
    MinHeight = 7,
    Width = 8,
}
