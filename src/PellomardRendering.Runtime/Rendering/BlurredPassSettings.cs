/*
 * Holds the values that BlurredPassPass reads, some once when it is built and others while
 * rendering.
 */
using Sequencer.Rendering;

namespace PellomardRendering.Runtime.Rendering;

public sealed class BlurredPassSettings
{
    public int RenderingLayer = 2;
    /// <summary>
    /// Each pass makes two blur steps, so 1 blurs at offsets 0.5 and 1.5.
    /// </summary>
    public int BlurPasses = 1;
    public float BlurRadius = 0.5f;
    public float Downsample = 1f;
    public BlendingMode BlendingMode = BlendingMode.Add;
}
