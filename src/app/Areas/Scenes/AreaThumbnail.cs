using System.Numerics;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Scenes;

/// <summary>
/// A picture of an area made from its own meshes: the ground, water, each step's prop broken or restored with its
/// lamps, and the character, seen from the area camera's side and framed on the props. Drawn on the CPU with a depth
/// buffer, the area's sun and ambient light, soft shadows on the ground and supersampling, so it needs no window and
/// every run draws the same picture.
/// </summary>
public static class AreaThumbnail
{
    private const int Supersample = 3;
    private const float Pitch = 25f * MathF.PI / 180f;
    private const float VerticalFov = 32f * MathF.PI / 180f;
    private const float CornerRadius = 14f;
    private static readonly Color Lamplight = Color.FromBytes(255, 214, 130);

    /// <summary>The size of the pictures registered for the area list and the new-area popup.</summary>
    public const int Width = 448;
    public const int Height = 224;

    /// <summary>
    /// Registers both pictures of every shipped area, "AREA_ID_Initial" broken and "AREA_ID_Final" restored, drawn
    /// when first loaded; a key registered already is left as it is, so the list and the area views share one.
    /// </summary>
    public static AssetStore RegisterPictures(AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var key in AreaRecipes.Keys)
        {
            AreaRecipes.TryGet(key, out var recipe);
            foreach (var (suffix, restored) in new[] { (AreaPictures.InitialPictureSuffix, false), (AreaPictures.FinalPictureSuffix, true) })
            {
                var name = key + suffix;
                if (!store.Contains(name)) store.Register(name, () => Draw(recipe, restored, Width, Height, name));
            }
        }
        return store;
    }

    public static Sprite Draw(AreaRecipe recipe, bool restored, int width, int height, string name)
        => new(Render(recipe, restored, width, height, name), name: name);

    /// <summary>
    /// Draws the picture <paramref name="bandRows"/> rows at a time: only one band's samples are held at once (a whole
    /// picture's would be 14 MB), and every band size draws the same picture.
    /// </summary>
    public static Texture2D Render(AreaRecipe recipe, bool restored, int width, int height, string name, int bandRows = BandRows)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 8);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 8);
        ArgumentOutOfRangeException.ThrowIfLessThan(bandRows, 1);
        var parts = Parts(recipe, restored);
        var view = Frame(recipe, width / (float)height);
        var canvas = new Canvas(width * Supersample, height * Supersample, Math.Min(bandRows, height) * Supersample, view);
        var light = new Light(recipe);
        var shadows = Shadows(recipe, restored);
        var texture = new Texture2D(width, height, name);
        for (var top = 0; top < height; top += bandRows)
        {
            canvas.Begin(top * Supersample);
            canvas.Sky(recipe.SkyTop, recipe.SkyBottom);
            foreach (var part in parts) canvas.Draw(part, light, part.Ground ? shadows : null);
            canvas.Resolve(texture, top, Math.Min(bandRows, height - top), Supersample, CornerRadius);
        }
        texture.Apply();
        return texture;
    }

    private const int BandRows = 32;

    private sealed record Part(Mesh Mesh, Matrix4x4 ToWorld, bool Ground = false, bool Unlit = false);

    private static List<Part> Parts(AreaRecipe recipe, bool restored)
    {
        var parts = new List<Part>
        {
            new(new MeshBuilder().AddCylinder(new Vector3(0, -0.2f, 0), AreaSceneBuilder.GroundRadius, AreaSceneBuilder.GroundRadius, 0.2f, 24, recipe.Ground)
                .ToMesh("ground"), Matrix4x4.Identity, Ground: true),
        };
        if (recipe.Water is { } water)
            parts.Add(new(new MeshBuilder().AddCylinder(AreaSceneBuilder.PondCenter, AreaSceneBuilder.PondRadius, AreaSceneBuilder.PondRadius, 0.02f, 20, water)
                .ToMesh("water"), Matrix4x4.Identity, Ground: true));
        foreach (var prop in recipe.Props)
        {
            var place = Matrix4x4.CreateRotationY(prop.Yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(prop.Position);
            if (!restored)
            {
                parts.Add(new(AreaPropMeshes.Broken(prop.Kind, prop.Color), place));
                continue;
            }
            parts.Add(new(AreaPropMeshes.Restored(prop), place));
            if (AreaPropMeshes.LitWindows(prop.Kind) is { } windows) parts.Add(new(windows, place, Unlit: true));
            foreach (var lamp in recipe.Lamps?.Where(l => l.StepId == prop.StepId) ?? [])
            {
                var at = Matrix4x4.CreateTranslation(lamp.Offset) * place;
                parts.Add(new(AreaPropMeshes.LampPost(), at));
                parts.Add(new(AreaPropMeshes.LampBulb(), at, Unlit: true));
            }
        }
        parts.Add(new(AreaPropMeshes.Character(recipe), Matrix4x4.CreateTranslation(recipe.Character)));
        return parts;
    }

    /// <summary>Blob shadows on the ground: centre, radius and depth, a little away from the sun.</summary>
    private static List<(Vector2 Centre, float Radius, float Depth)> Shadows(AreaRecipe recipe, bool restored)
    {
        var sun = Vector3.Normalize(recipe.SunDirection);
        var away = new Vector2(-sun.X, -sun.Z) * 0.35f;
        var list = new List<(Vector2, float, float)>();
        foreach (var prop in recipe.Props)
        {
            var bounds = (restored ? AreaPropMeshes.Restored(prop) : AreaPropMeshes.Broken(prop.Kind, prop.Color)).Bounds;
            var radius = MathF.Max(bounds.Size.X, bounds.Size.Z) * 0.62f + 0.25f;
            var height = MathF.Min(1f, bounds.Size.Y / 1.5f);
            list.Add((new Vector2(prop.Position.X, prop.Position.Z) + away * height * 2f, radius, 0.22f + 0.16f * height));
        }
        list.Add((new Vector2(recipe.Character.X, recipe.Character.Z) + away, 0.55f, 0.3f));
        return list;
    }

    private readonly record struct View(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward, float TanX, float TanY);

    /// <summary>
    /// The camera's side and tilt, moved back until every prop's foot and top fit inside the frame's margins: a
    /// ruin's scattered pieces may reach past the edge, the props themselves are whole and large.
    /// </summary>
    private static View Frame(AreaRecipe recipe, float aspect)
    {
        var points = new List<Vector3> { recipe.Character, recipe.Character + new Vector3(0f, 1.5f, 0f) };
        foreach (var prop in recipe.Props)
        {
            var bounds = AreaPropMeshes.Restored(prop).Bounds;
            var reach = MathF.Max(bounds.Size.X, bounds.Size.Z) * 0.35f;
            foreach (var side in new[] { -1f, 1f })
            {
                points.Add(prop.Position + new Vector3(side * reach, 0f, -reach));
                points.Add(prop.Position + new Vector3(side * reach, bounds.Max.Y, reach));
            }
        }
        var min = points.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        var max = points.Aggregate(new Vector3(float.MinValue), Vector3.Max);
        var target = new Vector3((min.X + max.X) * 0.5f, 0.5f, (min.Z + max.Z) * 0.5f);
        var forward = new Vector3(0f, -MathF.Sin(Pitch), MathF.Cos(Pitch));
        var up = new Vector3(0f, MathF.Cos(Pitch), MathF.Sin(Pitch));
        var tanY = MathF.Tan(VerticalFov / 2f);
        var tanX = tanY * aspect;
        float low = 2f, high = 60f;
        for (var i = 0; i < 24; i++)
        {
            var distance = (low + high) / 2f;
            var eye = target - forward * distance;
            var fits = points.All(p =>
            {
                var d = p - eye;
                var z = Vector3.Dot(d, forward);
                if (z <= 0.1f) return false;
                var x = Vector3.Dot(d, Vector3.UnitX) / (z * tanX);
                var y = Vector3.Dot(d, up) / (z * tanY);
                return MathF.Abs(x) < 0.88f && y < 0.8f && y > -0.9f;
            });
            if (fits) high = distance;
            else low = distance;
        }
        var at = target - forward * high;
        return new View(at, Vector3.UnitX, up, forward, tanX, tanY);
    }

    /// <summary>The area's sun and ambient light, scaled so that flat ground shows its own colour.</summary>
    private sealed class Light
    {
        private readonly Vector3 sun;
        private readonly Vector3 sunColor;
        private readonly Vector3 ambient;
        private readonly float scale;

        public Light(AreaRecipe recipe)
        {
            sun = Vector3.Normalize(recipe.SunDirection);
            sunColor = new Vector3(recipe.Sun.R, recipe.Sun.G, recipe.Sun.B);
            ambient = new Vector3(recipe.Ambient.R, recipe.Ambient.G, recipe.Ambient.B);
            var ground = ambient + sunColor * MathF.Max(0f, sun.Y);
            scale = 1f / MathF.Max(0.05f, ground.X * 0.3f + ground.Y * 0.59f + ground.Z * 0.11f);
        }

        public Vector3 On(Vector3 albedo, Vector3 normal)
        {
            // Faces turned from the sun keep some of its light: the sky and the ground bounce it back.
            var facing = Vector3.Dot(normal, sun);
            var lit = ambient * (0.85f + 0.15f * normal.Y) + sunColor * MathF.Max(facing, -facing * 0.12f);
            return albedo * lit * scale;
        }
    }

    /// <summary>Colour and depth buffers at the supersampled size, with the triangle fill.</summary>
    // The picture's samples in bands of rows: each band is drawn whole, every triangle clipped to it.
    private sealed class Canvas(int width, int height, int bandHeight, View view)
    {
        private const float Near = 0.2f;
        private readonly Vector3[] color = new Vector3[width * bandHeight];
        private readonly float[] depth = new float[width * bandHeight];
        private int bandTop;
        private int bandEnd;

        public void Begin(int top)
        {
            bandTop = top;
            bandEnd = Math.Min(height, top + bandHeight);
            Array.Fill(depth, float.MaxValue);
        }

        public void Sky(Color top, Color bottom)
        {
            for (var y = bandTop; y < bandEnd; y++)
            {
                // The camera looks down on the area: its sky shows only above the ground's far rim, top colour at the top.
                var c = Color.Lerp(top, bottom, Math.Clamp(y / (height * 0.42f), 0f, 1f));
                var v = new Vector3(c.R, c.G, c.B);
                Array.Fill(color, v, (y - bandTop) * width, width);
            }
        }

        public void Draw(Part part, Light light, List<(Vector2 Centre, float Radius, float Depth)>? shadows)
        {
            var mesh = part.Mesh;
            var vertices = mesh.Vertices;
            var colors = mesh.Colors;
            var tris = mesh.Triangles;
            Span<Vector3> world = stackalloc Vector3[3];
            Span<Vector3> cam = stackalloc Vector3[3];
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    world[k] = Vector3.Transform(vertices[tris[t + k]], part.ToWorld);
                    var d = world[k] - view.Eye;
                    cam[k] = new Vector3(Vector3.Dot(d, view.Right), Vector3.Dot(d, view.Up), Vector3.Dot(d, view.Forward));
                }
                var normal = Vector3.Cross(world[1] - world[0], world[2] - world[0]);
                if (normal.LengthSquared() < 1e-12f) continue;
                normal = Vector3.Normalize(normal);
                // Faces turned away are hidden by the solid's front.
                if (Vector3.Dot(normal, world[0] - view.Eye) >= 0f) continue;
                var albedo = colors.Length > tris[t] ? colors[tris[t]] : Color.White;
                var a = new Vector3(albedo.R, albedo.G, albedo.B);
                var shade = part.Unlit ? a : light.On(a, normal);
                Clip(cam, world, shade, shadows);
            }
        }

        // Cuts the triangle at the near plane: what is left is a polygon of up to four corners, drawn as a fan.
        private void Clip(ReadOnlySpan<Vector3> cam, ReadOnlySpan<Vector3> world, Vector3 shade, List<(Vector2, float, float)>? shadows)
        {
            Span<Vector3> outCam = stackalloc Vector3[4];
            Span<Vector3> outWorld = stackalloc Vector3[4];
            var n = 0;
            for (var i = 0; i < 3; i++)
            {
                var j = (i + 1) % 3;
                var inI = cam[i].Z >= Near;
                var inJ = cam[j].Z >= Near;
                if (inI)
                {
                    outCam[n] = cam[i];
                    outWorld[n++] = world[i];
                }
                if (inI != inJ)
                {
                    var f = (Near - cam[i].Z) / (cam[j].Z - cam[i].Z);
                    outCam[n] = Vector3.Lerp(cam[i], cam[j], f);
                    outWorld[n++] = Vector3.Lerp(world[i], world[j], f);
                }
            }
            for (var i = 1; i + 1 < n; i++) Fill(outCam[0], outCam[i], outCam[i + 1], outWorld[0], outWorld[i], outWorld[i + 1], shade, shadows);
        }

        private Vector2 Project(Vector3 c)
            => new(width * 0.5f * (1f + c.X / (c.Z * view.TanX)), height * 0.5f * (1f - c.Y / (c.Z * view.TanY)));

        private void Fill(Vector3 c0, Vector3 c1, Vector3 c2, Vector3 w0, Vector3 w1, Vector3 w2, Vector3 shade, List<(Vector2 Centre, float Radius, float Depth)>? shadows)
        {
            var p0 = Project(c0);
            var p1 = Project(c1);
            var p2 = Project(c2);
            var area = Edge(p0, p1, p2);
            if (MathF.Abs(area) < 1e-6f) return;
            var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
            var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
            var y0 = Math.Max(bandTop, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
            var y1 = Math.Min(bandEnd - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
            float i0 = 1f / c0.Z, i1 = 1f / c1.Z, i2 = 1f / c2.Z;
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var b0 = Edge(p1, p2, p) / area;
                    var b1 = Edge(p2, p0, p) / area;
                    var b2 = 1f - b0 - b1;
                    if (b0 < 0f || b1 < 0f || b2 < 0f) continue;
                    var inverse = b0 * i0 + b1 * i1 + b2 * i2;
                    var z = 1f / inverse;
                    var index = (y - bandTop) * width + x;
                    if (z >= depth[index]) continue;
                    depth[index] = z;
                    var c = shade;
                    if (shadows != null)
                    {
                        var at = (w0 * (b0 * i0) + w1 * (b1 * i1) + w2 * (b2 * i2)) * z;
                        c *= Shadow(new Vector2(at.X, at.Z), shadows);
                    }
                    color[index] = c;
                }
            }
        }

        private static float Shadow(Vector2 at, List<(Vector2 Centre, float Radius, float Depth)> shadows)
        {
            var light = 1f;
            foreach (var (centre, radius, strength) in shadows)
            {
                var d = Vector2.Distance(at, centre) / radius;
                if (d >= 1f) continue;
                var s = 1f - d * d;
                light *= 1f - strength * s * s;
            }
            return light;
        }

        private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

        /// <summary>Averages each block of the band's samples into one pixel of rows from <paramref name="top"/>, with the corners rounded off.</summary>
        public void Resolve(Texture2D texture, int top, int rows, int samples, float cornerRadius)
        {
            var w = texture.Width;
            var h = texture.Height;
            for (var y = top; y < top + rows; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var sum = Vector3.Zero;
                    for (var sy = 0; sy < samples; sy++)
                        for (var sx = 0; sx < samples; sx++)
                            sum += color[(y * samples + sy - bandTop) * width + x * samples + sx];
                    var c = sum / (samples * samples);
                    texture.SetPixel(x, y, new Color(c.X, c.Y, c.Z, Corner(x + 0.5f, y + 0.5f, w, h, cornerRadius)));
                }
            }
        }

        private static float Corner(float x, float y, int w, int h, float r)
        {
            var dx = MathF.Max(0f, MathF.Max(r - x, x - (w - r)));
            var dy = MathF.Max(0f, MathF.Max(r - y, y - (h - r)));
            return Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
        }
    }
}
