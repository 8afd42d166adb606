namespace Pellomard.TechArt.UI.ScreenFitting;

/// <summary>Which inset an <see cref="IPhoneXCheck"/> follows; 0 is not a valid choice.</summary>
public enum SafeArea
{
    Top = 1,
    Bottom = 2,
}
