using System.Numerics;

namespace Pellomard.TechArt.UI.TextAnimation;

/// <summary>One visible character of an animated text: its start in the text's timeline and where its quad lies.</summary>
public readonly struct CharacterData(
    float normalizedPositionInTime, int materialIndex, int firstVertexIndex, int characterIndex, Vector3 characterPosition)
{
    public readonly float normalizedPositionInTime = normalizedPositionInTime;
    public readonly int materialIndex = materialIndex;
    public readonly int firstVertexIndex = firstVertexIndex;
    /// <summary>The index among visible characters.</summary>
    public readonly int characterIndex = characterIndex;
    /// <summary>The bottom-left corner.</summary>
    public readonly Vector3 characterPosition = characterPosition;
}
