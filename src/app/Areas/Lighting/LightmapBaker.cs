using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// Bakes lightmaps on the CPU: per texel, ambient light dimmed by a few rays of occlusion plus the sun's diffuse light
/// in the base, each state's lamps with distance falloff in that state's lightmap, and each evening's sun, ambient and
/// lamps over the same occlusion in that evening's. Pure data, so every tile of every lightmap bakes in parallel.
/// </summary>
public static class LightmapBaker
{
    public const int TileSize = 16;

    // How much of the occlusion the direct lights keep: a soft contact shadow, not a hard one.
    private const float DirectOcclusion = 0.6f;
    private const float SurfaceOffset = 2e-3f;
    private const float Reach = 1.5f;

    public static BakedLightmap Bake(BakeScene scene, BakeTarget target) => BakeAll(scene, [target])[0];

    public static BakedLightmap[] BakeAll(BakeScene scene, IReadOnlyList<BakeTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var results = new BakedLightmap[targets.Count];
        var work = new List<(int Target, LightmapChart Chart, int X, int Y)>();
        for (var t = 0; t < targets.Count; t++)
        {
            results[t] = new BakedLightmap(targets[t].Name, targets[t].Side, scene.StateCount, scene.Evenings.Count);
            foreach (var chart in targets[t].Charts)
                for (var y = 0; y < chart.Rect.Height; y += TileSize)
                    for (var x = 0; x < chart.Rect.Width; x += TileSize) work.Add((t, chart, x, y));
        }
        var rays = HemisphereRays(scene.OcclusionRays);
        Parallel.For(0, work.Count, i =>
        {
            var (t, chart, x, y) = work[i];
            BakeTile(scene, rays, chart, x, y, results[t]);
        });
        return results;
    }

    /// <summary>Cosine-weighted directions around +z, spread evenly: the same set everywhere, so no texel is speckled.</summary>
    private static Vector3[] HemisphereRays(int count)
    {
        var rays = new Vector3[Math.Max(count, 0)];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < rays.Length; i++)
        {
            var r = MathF.Sqrt((i + 0.5f) / rays.Length);
            var phi = i * golden;
            rays[i] = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), MathF.Sqrt(1f - r * r));
        }
        return rays;
    }

    // Optimised from the first call: the bake runs once per scene load, before tiered compilation would get to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BakeTile(BakeScene scene, Vector3[] rays, LightmapChart chart, int tileX, int tileY, BakedLightmap result)
    {
        var (rx, ry, rw, rh) = chart.Rect;
        var x1 = Math.Min(tileX + TileSize, rw);
        var y1 = Math.Min(tileY + TileSize, rh);
        var n = Vector3.Normalize(chart.Normal);
        var tangent = Vector3.Normalize(chart.StepU - n * Vector3.Dot(chart.StepU, n));
        var bitangent = Vector3.Cross(n, tangent);
        var range = scene.OcclusionRange;

        // Only what can block a ray from this tile is tested.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (cx, cy) in new[] { (tileX, tileY), (x1, tileY), (tileX, y1), (x1, y1) })
        {
            var corner = chart.Origin + chart.StepU * (rx + cx) + chart.StepV * (ry + cy);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        min -= new Vector3(range);
        max += new Vector3(range);
        var near = new List<BakeOccluder>();
        foreach (var o in scene.Occluders)
            if (!chart.Moves && (o.Layers & chart.Layers) != 0 && o.Overlaps(min, max)) near.Add(o);
        var ground = chart.Moves ? null : scene.Ground;

        var sun = Vector3.Normalize(scene.SunDirection);
        var sunLight = MathF.Max(Vector3.Dot(n, sun), 0f) * scene.SunColor;
        var evenings = scene.Evenings;
        Span<Vector3> eveningSun = stackalloc Vector3[evenings.Count];
        for (var e = 0; e < evenings.Count; e++)
            eveningSun[e] = MathF.Max(Vector3.Dot(n, Vector3.Normalize(evenings[e].SunDirection)), 0f) * evenings[e].SunColor;
        var side = result.Side;
        for (var y = tileY; y < y1; y++)
        {
            for (var x = tileX; x < x1; x++)
            {
                var tx = rx + x;
                var ty = ry + y;
                if ((uint)tx >= (uint)side || (uint)ty >= (uint)side) continue;
                var texel = new Vector2(tx + 0.5f, ty + 0.5f);
                var onFace = chart.ClampToFace(texel);
                // Filtering reads at most one texel past a face's edge; those further off are never seen.
                if (Vector2.DistanceSquared(texel, onFace) > Reach * Reach) continue;
                var p = chart.PlaneAt(onFace);
                var origin = p + n * SurfaceOffset;
                var occlusion = 0f;
                foreach (var local in rays)
                {
                    var d = tangent * local.X + bitangent * local.Y + n * local.Z;
                    var inverse = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
                    var hit = range;
                    if (ground is var (center, radius) && d.Y < 0f)
                    {
                        var t = (center.Y - origin.Y) / d.Y;
                        var at = origin + d * t - center;
                        if (t > 0f && t < hit && at.X * at.X + at.Z * at.Z <= radius * radius) hit = t;
                    }
                    foreach (var o in near) hit = o.Cast(origin, d, inverse, hit);
                    // Nearer blockers shade more: the shade fades out smoothly instead of stepping.
                    occlusion += 1f - hit / range;
                }
                var ao = rays.Length == 0 ? 1f : 1f - scene.OcclusionStrength * occlusion / rays.Length;
                var direct = 1f - DirectOcclusion * (1f - ao);
                var light = scene.AmbientColor * ao + sunLight * direct;
                var i = (ty * side + tx) * 3;
                Write(result.Base, i, light);
                for (var e = 0; e < evenings.Count; e++)
                    Write(result.Evenings[e], i, evenings[e].AmbientColor * ao + eveningSun[e] * direct);
                foreach (var lamp in scene.Lamps)
                {
                    if (chart.Moves) break;
                    if ((uint)lamp.State >= (uint)result.Additive.Length) continue;
                    var toLamp = lamp.Position - p;
                    var distance = toLamp.Length();
                    if (distance >= lamp.Range || distance <= 1e-4f) continue;
                    var falloff = 1f - distance * distance / (lamp.Range * lamp.Range);
                    var lit = MathF.Max(Vector3.Dot(n, toLamp / distance), 0f) * falloff * falloff * direct;
                    if (lit <= 0f) continue;
                    Add(result.Additive[lamp.State], i, lamp.Color * lit);
                    // Every lamp burns in the evening: the scene is finished by then.
                    for (var e = 0; e < evenings.Count; e++) Add(result.Evenings[e], i, lamp.Color * (lit * evenings[e].LampScale));
                }
            }
        }
    }

    private static void Add(float[] target, int i, Vector3 light)
    {
        target[i] += light.X;
        target[i + 1] += light.Y;
        target[i + 2] += light.Z;
    }

    private static void Write(float[] target, int i, Vector3 light)
    {
        target[i] = light.X;
        target[i + 1] = light.Y;
        target[i + 2] = light.Z;
    }
}
