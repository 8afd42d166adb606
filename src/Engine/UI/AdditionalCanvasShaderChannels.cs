namespace Kubrano.Engine.UI;

/// <summary>The vertex values beyond position, colour and first texture coordinate that a canvas's shaders may read.</summary>
[Flags]
public enum AdditionalCanvasShaderChannels
{
    None = 0,
    TexCoord1 = 1,
    TexCoord2 = 2,
    TexCoord3 = 4,
    Normal = 8,
    Tangent = 16,
}
