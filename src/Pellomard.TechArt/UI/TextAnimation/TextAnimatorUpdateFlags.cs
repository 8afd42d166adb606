namespace Pellomard.TechArt.UI.TextAnimation;

/// <summary>Which vertex data a modifier changes.</summary>
[Flags]
public enum TextAnimatorUpdateFlags
{
    None = 0,
    Vertices = 1,
    Colors32 = 16,
}
