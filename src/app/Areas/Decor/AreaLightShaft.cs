/*
 * Builds one light shaft per call: a child object under the given parent, with a cylinder mesh and
 * a material that carries two shaders. The material's own shader is the hidden one, and the volume
 * shader is attached only under the light-volume pass's tag. Each call makes its own mesh and
 * material, so shafts can differ in size and intensity.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>
/// A soft cone of light: one that the camera does not draw and the light-volume feature draws through its
/// "LightVolume" pass, then blurs and adds over the picture.
/// </summary>
public static class AreaLightShaft
{
    public const string Name = "LightShaft";
    public const string VolumeShader = "Kubrano-Trek/LightVolume";
    public const string HiddenShader = "Kubrano-Trek/Hidden";

    private static readonly int HeightId = Shader.PropertyToID("_VolumeHeight");
    private static readonly int RadiusId = Shader.PropertyToID("_VolumeRadius");
    private static readonly int IntensityId = Shader.PropertyToID("_VolumeIntensity");

    public static MeshRenderer Add(Transform parent, Vector3 localPosition, float bottomRadius, float topRadius, float height, Color color, float intensity)
    {
        var go = new GameObject(Name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddCylinder(Vector3.Zero, bottomRadius, topRadius, height, 14, color).ToMesh("light shaft");
        var material = new Material(HiddenShader) { Name = "light shaft" };
        // The tag comes from the pass itself, so the name set here and the name the feature draws
        // by cannot drift apart.
        material.SetShaderPass(LightVolume.LightVolumePass.Tag, VolumeShader);
        material.SetFloat(HeightId, height);
        // The shader is given the bottom radius only; the top radius goes no further than the
        // mesh.
        material.SetFloat(RadiusId, bottomRadius);
        material.SetFloat(IntensityId, intensity);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }
}
