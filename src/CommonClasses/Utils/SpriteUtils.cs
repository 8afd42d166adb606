/*
 * Orders sprites by name through a method whose signature fits a sort's comparison delegate.
 */
using Kubrano.Engine.Rendering;

namespace CommonClasses.Utils;

public static class SpriteUtils
{
    /// <summary>Shorter names first, then ordinal: "block2" sorts before "block10".</summary>
    public static int CompareNames(Sprite? sprite1, Sprite? sprite2)
    {
        if (sprite1 == null || sprite2 == null)
        {
            throw new InvalidOperationException("Sprites could not be equal null");
        }

        // Length decides before any character is compared: "block2" (6) against "block10" (7)
        // gives -1.
        return sprite1.Name.Length == sprite2.Name.Length
            ? string.CompareOrdinal(sprite1.Name, sprite2.Name)
            : sprite1.Name.Length - sprite2.Name.Length;
    }
}
