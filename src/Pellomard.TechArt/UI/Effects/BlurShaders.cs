namespace Pellomard.TechArt.UI.Effects;

/// <summary>The shader names and properties of the blurred backdrops.</summary>
public static class BlurShaders
{
    public const string KawaseBlur = "UI/KawaseBlur";
    public const string Blend = "UI/BlurBlend";
    public const string Offset = "_Offset";
    public const string ExtraBlur = "_ExtraBlur";
    public const string BlurRadius = "_BlurRadius";
}
