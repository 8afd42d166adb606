using System.Numerics;

namespace Kubrano.Areas.Lighting;

/// <summary>One time of day of a bake: towards its sun, the sun's and the ambient light's colours, and how bright the lamps look in it.</summary>
public readonly record struct BakeLighting(Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientColor, float LampScale);
