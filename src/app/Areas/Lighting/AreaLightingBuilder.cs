using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.KubranoTrek;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// Lights an area scene as its bake tooling would: gives every lit mesh its lightmap UVs, bakes a base lightmap, one
/// lightmap per lamp state and one per evening (dusk, night) for each lit object on the CPU, puts the lit objects, the
/// light states and their bindings in place, ends with the managers' bake-finished step, which stores each
/// renderer's place in the shared lightmap array, and lays the evenings out at those places in the 3D lightmap.
/// </summary>
public sealed class AreaLightingBuilder(Vector3 sunDirection, Color sun, Color ambient)
{
    /// <summary>
    /// Occlusion layers: a restored prop is shaded by restored ones, a broken prop by broken ones. The ground is shaded
    /// by neither: it shows both, and either's shade would lie around the other (a lamp post's where none stands yet);
    /// blob shadows darken it under what stands there.
    /// </summary>
    public const int RestoredLayer = 1;
    public const int BrokenLayer = 2;
    public const int GroundLayer = 0;

    private const int UnshadedSide = 4;

    // What the sky's colours are multiplied by at dusk and at night.
    private static readonly Vector3[] SkyEvenings = [new(1f, 0.66f, 0.55f), new(0.22f, 0.27f, 0.5f)];

    private readonly List<Group> groups = new();
    private readonly List<(string Name, List<GameObject> Lamps)> states = new();
    private readonly List<BakeLamp> lamps = new();
    private (Vector3 Center, float Radius)? groundDisc;
    private int groundGroup = -1;

    public string LitShader { get; init; } = "Kubrano-Trek/LightmappedLit";

    /// <summary>Where the lightmaps of an earlier start are kept; none bakes every time.</summary>
    public LightmapCache? Cache { get; init; }

    /// <summary>A flat disc lit from above (ground, water); <paramref name="ground"/> when it shades what stands on it.</summary>
    public void AddDisc(MeshRenderer renderer, int side, Vector3 center, float radius, bool ground)
    {
        groups.Add(new Group(renderer.GameObject, side, null, center, radius, Blocks: false));
        if (!ground) return;
        groundDisc = (center, radius);
        groundGroup = groups.Count - 1;
    }

    /// <summary>A prop whose lit renderers (inactive ones too) share one lightmap; those under <paramref name="broken"/> are its broken state.</summary>
    public void AddProp(GameObject owner, int side, GameObject broken) => groups.Add(new Group(owner, side, broken, default, 0f, true));

    /// <summary>
    /// Something drawn as it is, light 1 everywhere (the sky): a lit object only so the evening darkens it with the
    /// rest of the scene.
    /// </summary>
    public void AddUnshaded(MeshRenderer renderer) => groups.Add(new Group(renderer.GameObject, UnshadedSide, null, default, 0f, false, Unshaded: true));

    /// <summary>Something that moves about (the character): its own sun and ambient light, so the evening darkens it too.</summary>
    public void AddMover(GameObject owner, int side) => groups.Add(new Group(owner, side, null, default, 0f, false, Moves: true));

    public int AddState(string name)
    {
        states.Add((name, new List<GameObject>()));
        return states.Count - 1;
    }

    public void AddLamp(int state, GameObject lamp, Vector3 position, Vector3 color, float range)
    {
        states[state].Lamps.Add(lamp);
        lamps.Add(new BakeLamp(position, color, range, state));
    }

    public AreaLighting Build(GameObject holder)
    {
        var scene = new BakeScene
        {
            SunDirection = sunDirection,
            SunColor = new Vector3(sun.R, sun.G, sun.B),
            AmbientColor = new Vector3(ambient.R, ambient.G, ambient.B),
            StateCount = states.Count,
            Ground = groundDisc,
        };
        scene.Lamps.AddRange(lamps);
        scene.Evenings.AddRange(Evenings(scene.SunDirection, scene.SunColor, scene.AmbientColor));
        var targets = new List<BakeTarget>();
        var renderers = new List<MeshRenderer>();
        foreach (var group in groups)
        {
            // What is drawn as it is has a shader of its own: it is lit by the one renderer it was given.
            List<MeshRenderer> lit = group.Unshaded ? [group.Owner.GetComponent<MeshRenderer>()!] : LitRenderers(group.Owner);
            renderers.AddRange(lit);
            var meshes = lit.Select(r => (Mesh: r.GameObject.GetComponent<MeshFilter>()!.Mesh!, ToWorld: r.Transform.LocalToWorldMatrix,
                Layers: group.Broken != null && IsUnder(r.Transform, group.Broken.Transform) ? BrokenLayer : RestoredLayer)).ToList();
            if (group.Unshaded)
            {
                meshes[0].Mesh.Uv2 = Enumerable.Repeat(new Vector2(0.5f), meshes[0].Mesh.VertexCount).ToArray();
                targets.Add(new BakeTarget(group.Owner.Name, group.Side));
                continue;
            }
            if (group.Moves)
            {
                targets.Add(LightmapUnwrapper.Atlas(group.Owner.Name, group.Side, meshes, moves: true));
                continue;
            }
            targets.Add(group.Broken == null
                ? LightmapUnwrapper.Planar(group.Owner.Name, group.Side, meshes[0].Mesh, meshes[0].ToWorld, group.Center, group.Radius, GroundLayer)
                : LightmapUnwrapper.Atlas(group.Owner.Name, group.Side, meshes));
            if (!group.Blocks) continue;
            foreach (var (mesh, toWorld, layers) in meshes)
                scene.Occluders.Add(new BakeOccluder(mesh.Vertices, mesh.Triangles, toWorld, layers));
        }

        var baked = Cache?.BakeAll(scene, targets) ?? LightmapBaker.BakeAll(scene, targets);
        for (var g = 0; g < groups.Count; g++)
        {
            if (!groups[g].Unshaded) continue;
            Array.Fill(baked[g].Base, 1f);
            for (var e = 0; e < SkyEvenings.Length && e < baked[g].Evenings.Length; e++) Fill(baked[g].Evenings[e], SkyEvenings[e]);
        }
        var bakedOf = new Dictionary<LightmappedObject, BakedLightmap>(ReferenceEqualityComparer.Instance);
        var lighting = AreaLighting.Create(holder);
        var controller = lighting.Controller;
        foreach (var (name, stateLamps) in states)
        {
            var state = new SceneLightState(name);
            state.SetRelevantObjects(stateLamps);
            controller.SceneLightStates.Add(state);
        }
        for (var g = 0; g < groups.Count; g++)
        {
            var o = groups[g].Owner.AddComponent<LightmappedObject>();
            bakedOf[o] = baked[g];
            o.BaseLightmap = AreaLightmapEncoding.ToTexture(baked[g].Base, baked[g].Side, "Lightmap " + o.Name);
            for (var s = 0; s < states.Count; s++)
            {
                if (!baked[g].IsLitBy(s)) continue;
                o.AddAdditiveLightmap(AreaLightmapEncoding.ToTexture(baked[g].Additive[s], baked[g].Side, states[s].Name + " " + o.Name), states[s].Name);
                controller.SceneLightStates[s].Bindings.Add(new LightStateBinding(o, o.LightmapAffectsState(states[s].Name)));
            }
        }
        AreaLightmapEncoding.Publish();
        lighting.Manager.OnBakeFinished();
        var manager = lighting.Manager;
        var slices = manager.Slots is { } slots && manager.LightmapsArray is { } array
            ? AreaEveningLightmaps.Build(manager.Objects.Select(o => bakedOf.GetValueOrDefault(o)).ToList(), slots, array.Width, array.Depth,
                scene.Evenings.Count, groundGroup >= 0 ? baked[groundGroup] : null)
            : AreaEveningLightmaps.Build([], [], 4, 0, scene.Evenings.Count, null);
        lighting.SetEvening(renderers, slices);
        return lighting;
    }

    /// <summary>
    /// Dusk, then night, from the day's light: the sun low on its own side and warm, the sky's light dimmed to violet;
    /// then a cool moon high across the sky over a deep blue, and the lamps brighter against it.
    /// </summary>
    public static IReadOnlyList<BakeLighting> Evenings(Vector3 sunDirection, Vector3 sun, Vector3 ambient)
    {
        var across = new Vector3(sunDirection.X, 0f, sunDirection.Z);
        across = across.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(across);
        var strength = (sun.X + sun.Y + sun.Z) / 3f;
        var low = 15f * MathF.PI / 180f;
        var high = 55f * MathF.PI / 180f;
        return
        [
            new(across * MathF.Cos(low) + Vector3.UnitY * MathF.Sin(low), new Vector3(1f, 0.58f, 0.32f) * (strength * 1.3f), ambient * new Vector3(0.7f, 0.56f, 0.64f), 1f),
            new(-across * MathF.Cos(high) + Vector3.UnitY * MathF.Sin(high), new Vector3(0.12f, 0.15f, 0.28f), ambient * new Vector3(0.26f, 0.3f, 0.54f), 1.3f),
        ];
    }

    private static void Fill(float[] light, Vector3 color)
    {
        for (var i = 0; i < light.Length; i += 3) (light[i], light[i + 1], light[i + 2]) = (color.X, color.Y, color.Z);
    }

    private List<MeshRenderer> LitRenderers(GameObject owner) =>
        owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Material?.ShaderName == LitShader && r.GameObject.GetComponent<MeshFilter>()?.Mesh != null)
            .ToList();

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private sealed record Group(GameObject Owner, int Side, GameObject? Broken, Vector3 Center, float Radius, bool Blocks, bool Unshaded = false, bool Moves = false);
}
