/*
 * Holds the tunable values that LightVolumePass reads; its Downsample of 1 keeps the camera's full
 * size.
 */
using Kubrano.Engine.Rendering;
using Sequencer.Rendering;

namespace PellomardRendering.Runtime.Rendering;

public sealed class LightVolumeSettings
{
    public int BlurPasses = 1;
    public int ExtraBlur = 2;
    public float BlurRadius = 0.5f;
    public float Downsample = 1f;
    public Texture2D? LensDirtTexture;
    public BlendingMode BlendingMode = BlendingMode.Add;
}
