using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>A region of a texture with slice borders, as images draw it.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector4 border = default, string name = "")
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = name;
    }

    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>Texture pixels, origin top-left.</summary>
    public Rect Rect { get; }

    /// <summary>Slice insets in texture pixels: left, top, right, bottom.</summary>
    public Vector4 Border { get; }

    /// <summary>The pixels per unit at which a sprite's native size equals its pixel size.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public float PixelsPerUnit { get; init; } = ReferencePixelsPerUnit;

    /// <summary>The size the sprite is laid out at by its own measure: a denser sprite keeps its size and shows more detail.</summary>
    public Vector2 NativeSize => new Vector2(Rect.Width, Rect.Height) * (ReferencePixelsPerUnit / PixelsPerUnit);
}
