/*
 * Two alternatives with explicit numbers, so reordering the members keeps their values.
 */
namespace Pellomard.TechArt.UI.TextAnimation;

public enum AnimationMode
{
    CharacterIndex = 0,
    CharacterHorizontalPosition = 1,
}
