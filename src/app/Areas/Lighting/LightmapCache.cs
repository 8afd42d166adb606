using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// An area's baked lightmaps kept in a file between starts, so a later start reads them instead of baking again. The
/// file holds a digest of everything the bake reads and of the build that bakes it: a file of other inputs or of
/// another build, or one that does not read whole, is baked anew and written over.
/// </summary>
public sealed class LightmapCache
{
    public const string FolderName = "lightmaps";
    private const int Magic = 0x4D4C424B;
    private const int FormatVersion = 1;

    private readonly Func<string> folder;
    private readonly string name;

    public LightmapCache(Func<string> folder, string name)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        this.folder = folder;
        this.name = name;
    }

    /// <summary>The cache of one area in the data folder's "cache/lightmaps".</summary>
    public static LightmapCache InDataFolder(string name) => new(() => PersistentDataFolder.Combine("cache", FolderName), name);

    public string FilePath => Path.Combine(folder(), name + ".bin");

    /// <summary>What <see cref="LightmapBaker.BakeAll"/> bakes: read from the file when it was baked from the same inputs.</summary>
    public BakedLightmap[] BakeAll(BakeScene scene, IReadOnlyList<BakeTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(targets);
        var digest = Digest(scene, targets);
        string path;
        try
        {
            path = FilePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Lighting] No lightmap cache: {e.Message}");
            return LightmapBaker.BakeAll(scene, targets);
        }

        if (TryRead(path, digest, scene, targets) is { } kept) return kept;
        var baked = LightmapBaker.BakeAll(scene, targets);
        TryWrite(path, digest, baked);
        return baked;
    }

    /// <summary>A digest of the bake's inputs and of the build whose code bakes them.</summary>
    public static byte[] Digest(BakeScene scene, IReadOnlyList<BakeTarget> targets)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer);
        w.Write(FormatVersion);
        w.Write(typeof(LightmapBaker).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        Write(w, scene.SunDirection);
        Write(w, scene.SunColor);
        Write(w, scene.AmbientColor);
        w.Write(scene.StateCount);
        w.Write(scene.OcclusionRange);
        w.Write(scene.OcclusionStrength);
        w.Write(scene.OcclusionRays);
        w.Write(scene.Ground.HasValue);
        if (scene.Ground is { } ground)
        {
            Write(w, ground.Center);
            w.Write(ground.Radius);
        }
        w.Write(scene.Lamps.Count);
        foreach (var lamp in scene.Lamps)
        {
            Write(w, lamp.Position);
            Write(w, lamp.Color);
            w.Write(lamp.Range);
            w.Write(lamp.State);
        }
        w.Write(scene.Evenings.Count);
        foreach (var evening in scene.Evenings)
        {
            Write(w, evening.SunDirection);
            Write(w, evening.SunColor);
            Write(w, evening.AmbientColor);
            w.Write(evening.LampScale);
        }
        w.Write(scene.Occluders.Count);
        foreach (var occluder in scene.Occluders) occluder.WriteShape(w);
        w.Write(targets.Count);
        foreach (var target in targets)
        {
            w.Write(target.Name);
            w.Write(target.Side);
            w.Write(target.Charts.Count);
            foreach (var chart in target.Charts)
            {
                Write(w, chart.Origin);
                Write(w, chart.StepU);
                Write(w, chart.StepV);
                Write(w, chart.Normal);
                w.Write(chart.Rect.X);
                w.Write(chart.Rect.Y);
                w.Write(chart.Rect.Width);
                w.Write(chart.Rect.Height);
                w.Write(chart.Moves);
                w.Write(chart.Layers);
                w.Write(chart.Face?.Length ?? -1);
                foreach (var corner in chart.Face ?? [])
                {
                    w.Write(corner.X);
                    w.Write(corner.Y);
                }
            }
        }
        w.Flush();
        hash.AppendData(buffer.GetBuffer(), 0, (int)buffer.Length);
        return hash.GetHashAndReset();
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static BakedLightmap[]? TryRead(string path, byte[] digest, BakeScene scene, IReadOnlyList<BakeTarget> targets)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (r.ReadInt32() != Magic || r.ReadInt32() != FormatVersion) return null;
            if (!r.ReadBytes(digest.Length).AsSpan().SequenceEqual(digest) || r.ReadInt32() != targets.Count) return null;
            var result = new BakedLightmap[targets.Count];
            for (var t = 0; t < targets.Count; t++)
            {
                result[t] = new BakedLightmap(targets[t].Name, targets[t].Side, scene.StateCount, scene.Evenings.Count);
                foreach (var light in Layers(result[t])) r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(light.AsSpan()));
            }
            // Anything after the last lightmap is a file written by something else.
            return r.BaseStream.Position == r.BaseStream.Length ? result : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Warning($"[Lighting] The kept lightmaps in {Path.GetFileName(path)} are not read: {e.Message}");
            return null;
        }
    }

    // Next to the file and renamed over it, so a start that stops mid-write leaves the old file or none.
    private static void TryWrite(string path, byte[] digest, BakedLightmap[] baked)
    {
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var w = new BinaryWriter(File.Create(temporary)))
            {
                w.Write(Magic);
                w.Write(FormatVersion);
                w.Write(digest);
                w.Write(baked.Length);
                foreach (var lightmap in baked)
                    foreach (var light in Layers(lightmap)) w.Write(MemoryMarshal.AsBytes(light.AsSpan()));
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Lighting] The baked lightmaps are not kept for the next start: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Only a stray temporary file is left.
            }
        }
    }

    private static IEnumerable<float[]> Layers(BakedLightmap lightmap) => [lightmap.Base, .. lightmap.Additive, .. lightmap.Evenings];
}
