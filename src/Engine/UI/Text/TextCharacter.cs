using System.Numerics;

namespace Kubrano.Engine.UI.Text;

/// <summary>
/// One laid-out character of a text mesh. Invisible ones (spaces) have no quad: their part and first vertex are -1.
/// <see cref="Missing"/> marks a character no font had, drawn as the replacement glyph.
/// </summary>
public readonly record struct TextCharacter(
    int Codepoint, int Index, bool IsVisible, int PartIndex, int FirstVertex, Vector2 BottomLeft, float Baseline, bool Missing);
