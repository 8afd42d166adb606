/*
 * Builds float tweens whose getter and setter go straight to the material's property.
 */
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Tweening;

/// <summary>Tweens of material properties; the material is their target.</summary>
public static class MaterialTweens
{
    public static Tweener<float> DoFloat(this Material material, int propertyId, float end, float duration)
        => Tweens.To(() => material.GetFloat(propertyId), v => material.SetFloat(propertyId, v), end, duration).SetTarget(material);

    /// <summary>
    /// The name is turned into an id once, here, so the tween's reads and writes need no name
    /// lookup.
    /// </summary>
    public static Tweener<float> DoFloat(this Material material, string property, float end, float duration)
        => material.DoFloat(Shader.PropertyToID(property), end, duration);
}
