/*
 * Checks that LightmapCache returns what LightmapBaker would bake, whether it bakes anew or reads
 * its kept file. Most tests build a small scene with Bake, take a reference result, then run the
 * same scene through Cache, which makes a new cache over the test's own temporary folder, so the
 * file is what links one call to the next. A read and a new bake give equal texels, so to tell
 * them apart the tests overwrite the last float of the file and look for that value in the result.
 * The first test does the same job on the farm area through AreaSceneBuilder, comparing hashes of
 * the pixels shown.
 */
using System.Numerics;
using Kubrano.Areas.Lighting;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Services;
using PellomardRendering.Runtime.KubranoTrek;

namespace Kubrano.App.Tests.Areas;

/// <summary>Lightmaps kept between starts: read back as baked, and never read for a scene they were not baked from.</summary>
[Collection(nameof(ProcessState))] // Serial: sets the process's preferences store or data folder.
public sealed class LightmapCacheTests : IDisposable
{
    private const float Radius = 4f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case, theory rows
    /// included, starts with an empty folder and no kept file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-lightmaps-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Every lit object's lightmaps as the scene shows them, by object.
    private static List<(string Name, string Pixels)> Lightmaps(GameObject root) =>
        root.GetComponentsInChildren<LightmappedObject>(includeInactive: true)
            .SelectMany(o => new[] { o.BaseLightmap }.Concat(o.AdditiveLightmaps.Select(a => a.Lightmap)).Select(t => (o.Name, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t!.Pixels)))))
            .ToList();

    [Fact]
    public void An_area_built_again_reads_its_lightmaps_from_the_data_folder_and_shows_them_as_the_bake_did()
    {
        // Disposal runs in reverse: the data folder override ends first, then the runtime, and the
        // folder itself is deleted last, in Dispose.
        using var runtime = GameRuntime.CreateHeadless(new HeadlessBackend(540, 960));
        using var data = PersistentDataFolder.UseInFlow(folder);
        // Built without a cache, this is the reference, and it must leave no file behind; the
        // check on the path below would otherwise not show that the next build wrote it.
        var baked = Lightmaps(AreaSceneBuilder.Build(AreaRecipes.Farm));
        var cache = LightmapCache.InDataFolder(AreaRecipes.Farm.Key);
        Assert.False(File.Exists(cache.FilePath));

        var first = Lightmaps(AreaSceneBuilder.Build(AreaRecipes.Farm, cache));
        Assert.True(File.Exists(cache.FilePath));
        Assert.StartsWith(folder, cache.FilePath, StringComparison.Ordinal);
        // An unchanged write time after the second build shows that the file was left alone and
        // not baked and written over.
        var written = File.GetLastWriteTimeUtc(cache.FilePath);
        var second = Lightmaps(AreaSceneBuilder.Build(AreaRecipes.Farm, cache));

        Assert.NotEmpty(baked);
        Assert.Equal(baked, first);
        Assert.Equal(baked, second);
        Assert.Equal(written, File.GetLastWriteTimeUtc(cache.FilePath));
    }

    // A ground disc and a box on it, a lamp in one of two states and one evening: every kind of input a bake reads.
    private static (BakeScene Scene, List<BakeTarget> Targets) Bake(Action<BakeScene, List<BakeTarget>>? change = null)
    {
        // With two states, the lamp's State 1 below is the second of them; the "lamp state" change
        // moves it to 0.
        var scene = new BakeScene { SunDirection = new Vector3(0.5f, 0.8f, -0.35f), Ground = (Vector3.Zero, Radius), StateCount = 2 };
        scene.Lamps.Add(new BakeLamp(new Vector3(1f, 1.4f, 0f), new Vector3(1f, 0.7f, 0.4f), 3f, State: 1));
        scene.Evenings.Add(new BakeLighting(new Vector3(0.2f, 0.3f, 0.9f), new Vector3(0.4f, 0.3f, 0.2f), new Vector3(0.1f, 0.1f, 0.2f), 1.5f));
        var ground = Ground();
        var box = Box();
        scene.Occluders.Add(new BakeOccluder(box.Vertices, box.Triangles, Matrix4x4.Identity, AreaLightingBuilder.RestoredLayer));
        var targets = new List<BakeTarget>
        {
            LightmapUnwrapper.Planar("ground", 32, ground, Matrix4x4.Identity, Vector3.Zero, Radius, AreaLightingBuilder.GroundLayer),
            LightmapUnwrapper.Atlas("box", 32, [(box, Matrix4x4.Identity, AreaLightingBuilder.RestoredLayer)]),
        };
        // Runs last, when the lists are filled, so a change can replace or remove entries by
        // index, such as Lamps[0] or the box at targets[1].
        change?.Invoke(scene, targets);
        return (scene, targets);
    }

    /// <summary>
    /// A new cache on each call keeps nothing in memory from the one before, as after a restart of
    /// the app. The folder and key stay the same, so each call finds the same file.
    /// </summary>
    private LightmapCache Cache() => new(() => folder, "area_test");

    /// <summary>
    /// Compares without tolerance: a kept float has to come back exactly as it was baked. The
    /// lengths are checked first, so a missing target fails there and not as an index error.
    /// </summary>
    private static void AssertSame(BakedLightmap[] expected, BakedLightmap[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var t = 0; t < expected.Length; t++)
        {
            Assert.Equal(expected[t].Side, actual[t].Side);
            Assert.Equal(expected[t].Base, actual[t].Base);
            Assert.Equal(expected[t].Additive, actual[t].Additive);
            Assert.Equal(expected[t].Evenings, actual[t].Evenings);
        }
    }

    [Fact]
    public void A_later_bake_of_the_same_scene_reads_the_kept_file_and_gets_every_texel_as_baked()
    {
        var (scene, targets) = Bake();
        var fresh = LightmapBaker.BakeAll(scene, targets);
        AssertSame(fresh, Cache().BakeAll(scene, targets));
        Assert.True(File.Exists(Cache().FilePath));

        // The file is what the second bake returns: a texel changed in it shows.
        var bytes = File.ReadAllBytes(Cache().FilePath);
        // The file ends with the last texel of the last evening of the last target. Putting 123 in
        // its final four bytes leaves the length and everything before them as they were, so the
        // file still reads as whole.
        BitConverter.GetBytes(123f).CopyTo(bytes, bytes.Length - sizeof(float));
        File.WriteAllBytes(Cache().FilePath, bytes);
        var kept = Cache().BakeAll(scene, targets);
        Assert.Equal(123f, kept[^1].Evenings[^1][^1]);
        // The rest of the file is still read as baked; the marked float does not spill into the
        // first target.
        Assert.Equal(fresh[0].Base, kept[0].Base);
    }

    /// <summary>
    /// Each row changes one input of the scene that Bake builds. The action runs on a newly built
    /// scene, so rows cannot affect one another. A new input to the bake needs a row here, or a
    /// digest that leaves it out would go unnoticed.
    /// </summary>
    public static TheoryData<string, Action<BakeScene, List<BakeTarget>>> Changes => new()
    {
        { "sun direction", (s, _) => s.SunDirection = new Vector3(-0.5f, 0.8f, 0.35f) },
        { "sun colour", (s, _) => s.SunColor *= 0.5f },
        { "ambient colour", (s, _) => s.AmbientColor *= 0.5f },
        { "lamp colour", (s, _) => s.Lamps[0] = s.Lamps[0] with { Color = new Vector3(0.2f, 0.4f, 1f) } },
        { "lamp state", (s, _) => s.Lamps[0] = s.Lamps[0] with { State = 0 } },
        { "evening", (s, _) => s.Evenings[0] = s.Evenings[0] with { LampScale = 3f } },
        { "occlusion range", (s, _) => s.OcclusionRange = 2f },
        { "occluder moved", (s, _) => s.Occluders[0] = new BakeOccluder(Box().Vertices, Box().Triangles, Matrix4x4.CreateTranslation(1.5f, 0f, 0f), AreaLightingBuilder.RestoredLayer) },
        { "occluder layer", (s, _) => s.Occluders[0] = new BakeOccluder(Box().Vertices, Box().Triangles, Matrix4x4.Identity, AreaLightingBuilder.BrokenLayer) },
        { "ground", (s, _) => s.Ground = (Vector3.Zero, Radius * 0.5f) },
        { "lightmap side", (_, t) => t[0] = LightmapUnwrapper.Planar("ground", 16, Ground(), Matrix4x4.Identity, Vector3.Zero, Radius, AreaLightingBuilder.GroundLayer) },
        { "target left out", (_, t) => t.RemoveAt(1) },
    };

    /// <summary>
    /// Builds an equal mesh on each call, so a row that replaces the occluder differs from the
    /// plain scene just in its matrix or its layer, not in its geometry.
    /// </summary>
    private static Mesh Box() => new MeshBuilder().AddBox(new Vector3(-1f, 0.5f, 0.5f), new Vector3(1f, 1f, 1f), Color.White).ToMesh("box");

    private static Mesh Ground() => new MeshBuilder().AddCylinder(new Vector3(0f, -0.2f, 0f), Radius, Radius, 0.2f, 24, Color.White).ToMesh("ground");

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_scene_changed_in_anything_the_bake_reads_is_baked_anew_not_read_from_the_file(string change, Action<BakeScene, List<BakeTarget>> apply)
    {
        var (before, beforeTargets) = Bake();
        Cache().BakeAll(before, beforeTargets);
        var (after, afterTargets) = Bake(apply);

        // Compares the digests by content. This names the input a digest misses, where the texel
        // comparison below would merely show a stale result.
        Assert.False(LightmapCache.Digest(before, beforeTargets).AsSpan().SequenceEqual(LightmapCache.Digest(after, afterTargets)),
            $"a changed {change} leaves the digest as it was");
        // The file from the unchanged scene lies at the same path, so a cache that trusted the
        // path alone would return the old texels here.
        AssertSame(LightmapBaker.BakeAll(after, afterTargets), Cache().BakeAll(after, afterTargets));
    }

    /// <summary>
    /// Ways to spoil a good file: wrong length in both directions, no content, and one flipped byte
    /// near the start. XOR with 0xFF changes a byte whatever it held, so the damage never depends
    /// on the scene.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BrokenFiles => new()
    {
        { "cut short", b => b[..(b.Length / 2)] },
        { "a byte more", b => [.. b, 0] },
        { "empty", _ => [] },
        { "another format", b => { var c = (byte[])b.Clone(); c[4] ^= 0xFF; return c; } },
        { "another digest", b => { var c = (byte[])b.Clone(); c[9] ^= 0xFF; return c; } },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_kept_file_that_does_not_read_whole_is_baked_anew_and_written_over(string broken, Func<byte[], byte[]> damage)
    {
        var (scene, targets) = Bake();
        // This first bake gives the expected result and also writes the file that is damaged next.
        var fresh = Cache().BakeAll(scene, targets);
        File.WriteAllBytes(Cache().FilePath, damage(File.ReadAllBytes(Cache().FilePath)));

        AssertSame(fresh, Cache().BakeAll(scene, targets));
        // Written over: the next start reads it.
        var bytes = File.ReadAllBytes(Cache().FilePath);
        // Marks the rewritten file as above: 7 comes back only if this last call reads the file.
        // Had the damaged one been left in place, the cache would bake again and return the real
        // texel.
        BitConverter.GetBytes(7f).CopyTo(bytes, bytes.Length - sizeof(float));
        File.WriteAllBytes(Cache().FilePath, bytes);
        Assert.True(Cache().BakeAll(scene, targets)[^1].Evenings[^1][^1] == 7f, $"a file {broken} was not written over");
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gets_its_lightmaps_baked()
    {
        // A plain file stands where the cache expects its folder, so nothing can be created under
        // that path on any platform, whatever rights the test runs with.
        var blocked = Path.Combine(folder, "a file");
        File.WriteAllText(blocked, "in the way");
        var (scene, targets) = Bake();
        AssertSame(LightmapBaker.BakeAll(scene, targets), new LightmapCache(() => blocked, "area_test").BakeAll(scene, targets));
        Assert.Equal("in the way", File.ReadAllText(blocked));
    }
}
