/*
 * Blend choices that RenderingUtils turns into factors, keyword and render queue.
 */
namespace Sequencer.Rendering;

public enum BlendingMode
{
    Opaque = 0,
    Transparent = 1,
    Add = 2,
    Multiply = 3,
    PremultipliedTransparency = 4,
    SoftAdd = 5,
    AlphaClip = 6,
}
