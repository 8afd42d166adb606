using System.Numerics;

namespace Kubrano.Areas.Lighting;

/// <summary>A point light of one light state: it adds to that state's lightmaps, fading to nothing at its range.</summary>
public readonly record struct BakeLamp(Vector3 Position, Vector3 Color, float Range, int State);
