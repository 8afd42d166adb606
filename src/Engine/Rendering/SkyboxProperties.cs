namespace Kubrano.Engine.Rendering;

/// <summary>The colours a skybox material gives the sky: a gradient from the top of the view down to its bottom.</summary>
public static class SkyboxProperties
{
    public const string Top = "_SkyTint";
    public const string Bottom = "_GroundColor";
}
