namespace Kubrano.Engine.Rendering;

/// <summary>Which of a camera's visible renderers a pass draws again: by layer and by rendering layer.</summary>
public readonly record struct FilteringSettings(int LayerMask, uint RenderingLayerMask)
{
    public static FilteringSettings All => new(~0, uint.MaxValue);

    public bool Matches(MeshRenderer renderer)
        => Core.LayerMask.Contains(LayerMask, renderer.GameObject.Layer) && (renderer.RenderingLayerMask & RenderingLayerMask) != 0;
}
