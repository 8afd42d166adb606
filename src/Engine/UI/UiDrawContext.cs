using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI.Text;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.UI;

/// <summary>
/// Turns a graphic's local rectangles into draw commands in backend space (pixels, origin top-left, y down),
/// through the graphic's world matrix and its canvas's camera. Axis-aligned quads become plain commands,
/// rotated ones carry a rotation, mirrored or skewed ones become triangles.
/// </summary>
public sealed class UiDrawContext
{
    private const float Eps = 1e-3f;

    private Camera? camera;
    private float screenHeight;
    // An orthographic camera's projection, taken once per canvas: every vertex goes through it.
    private bool orthographic;
    private bool rotated;
    private Quaternion toView;
    private Vector3 cameraPosition;
    private Vector2 viewportCentre;
    private float pixelsPerUnit;
    private Matrix4x4 matrix;

    internal UiDrawContext(DrawList list) => DrawList = list;

    public DrawList DrawList { get; }

    /// <summary>The alpha of the canvas groups above the graphic being drawn; Add methods apply it.</summary>
    public float Alpha { get; private set; } = 1f;

    internal void SetSpace(Camera? camera, float screenHeight)
    {
        this.camera = camera;
        this.screenHeight = screenHeight;
        orthographic = camera is { Orthographic: true };
        if (!orthographic) return;
        var rotation = camera!.Transform.Rotation;
        rotated = rotation != Quaternion.Identity;
        toView = Quaternion.Inverse(rotation);
        cameraPosition = camera.Transform.Position;
        var px = camera.PixelRect;
        viewportCentre = new Vector2(px.X + px.Width * 0.5f, px.Y + px.Height * 0.5f);
        pixelsPerUnit = camera.PixelsPerUnit;
    }

    internal void Begin(Transform transform, float alpha)
    {
        matrix = transform.LocalToWorldMatrix;
        Alpha = alpha;
    }

    /// <summary>A point of the graphic's local space in backend pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => WorldToBackend(Vector3.Transform(new Vector3(local, 0f), matrix));

    internal Vector2 WorldToBackend(Vector3 world)
    {
        if (orthographic)
        {
            var view = world - cameraPosition;
            if (rotated) view = Vector3.Transform(view, toView);
            return new Vector2(viewportCentre.X + view.X * pixelsPerUnit, screenHeight - (viewportCentre.Y + view.Y * pixelsPerUnit));
        }
        var s = camera == null ? world : camera.WorldToScreenPoint(world);
        return new Vector2(s.X, screenHeight - s.Y);
    }

    /// <summary>The bounding box in backend pixels of a local rectangle.</summary>
    public Rect ScreenBounds(Rect local)
    {
        var a = ToScreen(new Vector2(local.XMin, local.YMin));
        var b = ToScreen(new Vector2(local.XMax, local.YMax));
        var c = ToScreen(new Vector2(local.XMin, local.YMax));
        var d = ToScreen(new Vector2(local.XMax, local.YMin));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    public void AddRect(Rect local, Color color, float cornerRadius = 0f)
    {
        if (!Prepare(local, ref color, out var q)) return;
        if (q.Kind == QuadKind.Triangles)
        {
            AddQuadTriangles(q, color, null, default, default);
            return;
        }
        ref var c = ref DrawList.Add(DrawCommandKind.Rect);
        q.Apply(ref c);
        c.Color = color;
        c.CornerRadius = cornerRadius > 0f ? cornerRadius * q.Scale(local) : 0f;
    }

    /// <summary>Draws <paramref name="source"/> (texture pixels, origin top-left) into a local rectangle.</summary>
    public void AddTexture(Rect local, Texture texture, Rect source, Color color)
    {
        if (!Prepare(local, ref color, out var q)) return;
        if (q.Kind == QuadKind.Triangles)
        {
            AddQuadTriangles(q, color, texture, source, local);
            return;
        }
        ref var c = ref DrawList.Add(DrawCommandKind.Texture);
        q.Apply(ref c);
        c.Color = color;
        c.Texture = texture;
        c.Source = source;
    }

    public void AddNineSlice(Rect local, Sprite sprite, Color color)
    {
        if (!Prepare(local, ref color, out var q)) return;
        ref var c = ref DrawList.Add(DrawCommandKind.NineSlice);
        q.Apply(ref c);
        c.Color = color;
        c.Texture = sprite.Texture;
        c.Source = sprite.Rect;
        c.Border = sprite.Border;
    }

    /// <summary>One line of text whose top-left corner is at a local point, in local font units.</summary>
    public void AddText(string text, Vector2 localTopLeft, float fontSize, Color color)
    {
        color.A *= Alpha;
        if (color.A <= 0f || string.IsNullOrEmpty(text)) return;
        var origin = ToScreen(localTopLeft);
        var right = ToScreen(localTopLeft + Vector2.UnitX) - origin;
        var down = ToScreen(localTopLeft - Vector2.UnitY) - origin;
        var scale = down.Length();
        ref var c = ref DrawList.Add(DrawCommandKind.Text);
        c.Rect = new Rect(origin.X, origin.Y, 0f, 0f);
        c.Text = text;
        c.FontSize = fontSize * scale;
        c.Color = color;
        if (MathF.Abs(right.Y) > Eps * right.Length()) c.Rotation = MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// A triangle fan around <paramref name="localCenter"/> through the rim points (local space). With a texture,
    /// UVs map <paramref name="localRect"/> onto <paramref name="source"/>.
    /// </summary>
    public Span<Vertex2D> AddFan(Vector2 localCenter, scoped ReadOnlySpan<Vector2> localRim, Color color, Texture? texture = null,
        Rect localRect = default, Rect source = default)
    {
        color.A *= Alpha;
        if (color.A <= 0f || localRim.Length < 2) return Span<Vertex2D>.Empty;
        var verts = DrawList.AddTriangles((localRim.Length - 1) * 3, texture);
        var center = Vertex(localCenter, color, texture, localRect, source);
        for (var i = 0; i < localRim.Length - 1; i++)
        {
            verts[i * 3] = center;
            verts[i * 3 + 1] = Vertex(localRim[i], color, texture, localRect, source);
            verts[i * 3 + 2] = Vertex(localRim[i + 1], color, texture, localRect, source);
        }
        return verts;
    }

    /// <summary>A local rectangle as two triangles (texture optional), returned so the caller can add to its vertices.</summary>
    public Span<Vertex2D> AddQuad(Rect local, Color color, Texture? texture = null, Rect source = default)
    {
        if (local.Width <= 0f || local.Height <= 0f) return Span<Vertex2D>.Empty;
        if (texture != null && source.Width == 0f && source.Height == 0f) source = new Rect(0, 0, texture.Width, texture.Height);
        // Fanned from the top-left corner: two triangles.
        Span<Vector2> rim = stackalloc Vector2[3];
        rim[0] = new Vector2(local.XMax, local.YMax);
        rim[1] = new Vector2(local.XMax, local.YMin);
        rim[2] = new Vector2(local.XMin, local.YMin);
        return AddFan(new Vector2(local.XMin, local.YMax), rim, color, texture, local, source);
    }

    /// <summary>The quads of a text mesh part, two triangles each, in the part's vertex colours.</summary>
    public void AddQuads(TextMeshPart part) => AddQuads(part, Vector2.Zero, null);

    /// <summary>
    /// The quads of a text mesh part moved by a local offset; with <paramref name="solid"/> every vertex takes that
    /// colour (its alpha times the vertex's), as an outline or a shadow does.
    /// </summary>
    public void AddQuads(TextMeshPart part, Vector2 offset, Color? solid)
    {
        var quads = part.QuadCount;
        if (quads == 0 || Alpha <= 0f) return;
        var positions = part.Positions;
        var uvs = part.Uvs;
        var colors = part.Colors;
        var verts = DrawList.AddTriangles(quads * 6, part.Atlas);
        for (var q = 0; q < quads; q++)
        {
            var v = q * 4;
            Span<int> order = [v, v + 1, v + 2, v, v + 2, v + 3];
            for (var k = 0; k < 6; k++)
            {
                var i = order[k];
                var color = colors[i];
                if (solid is { } one) color = one with { A = one.A * color.A };
                color.A *= Alpha;
                verts[q * 6 + k] = new Vertex2D(ToScreen(positions[i] + offset), uvs[i], color);
            }
        }
    }

    public void PushClip(Rect local) => DrawList.PushClip(ScreenBounds(local));

    public void PopClip() => DrawList.PopClip();

    private Vertex2D Vertex(Vector2 local, Color color, Texture? texture, Rect localRect, Rect source)
    {
        var uv = Vector2.Zero;
        if (texture != null && localRect.Width != 0f && localRect.Height != 0f)
        {
            var nx = (local.X - localRect.X) / localRect.Width;
            var ny = (local.Y - localRect.Y) / localRect.Height;
            uv = new Vector2((source.X + nx * source.Width) / texture.Width, (source.Y + (1f - ny) * source.Height) / texture.Height);
        }
        return new Vertex2D(ToScreen(local), uv, color);
    }

    private void AddQuadTriangles(in Quad q, Color color, Texture? texture, Rect source, Rect local)
    {
        Span<Vector2> rim = stackalloc Vector2[4];
        // Local corners: top-left, top-right, bottom-right, bottom-left, fanned from the first.
        rim[0] = new Vector2(q.Local.XMin, q.Local.YMax);
        rim[1] = new Vector2(q.Local.XMax, q.Local.YMax);
        rim[2] = new Vector2(q.Local.XMax, q.Local.YMin);
        rim[3] = new Vector2(q.Local.XMin, q.Local.YMin);
        var alpha = Alpha;
        Alpha = 1f;
        AddFan(rim[0], rim[1..], color, texture, local, source);
        Alpha = alpha;
    }

    private bool Prepare(Rect local, ref Color color, out Quad quad)
    {
        color.A *= Alpha;
        quad = default;
        if (color.A <= 0f || local.Width <= 0f || local.Height <= 0f) return false;
        var tl = ToScreen(new Vector2(local.XMin, local.YMax));
        var tr = ToScreen(new Vector2(local.XMax, local.YMax));
        var bl = ToScreen(new Vector2(local.XMin, local.YMin));
        var e1 = tr - tl;
        var e2 = bl - tl;
        quad.Local = local;
        quad.TopLeft = tl;
        quad.Width = e1.Length();
        quad.Height = e2.Length();
        if (quad.Width < Eps || quad.Height < Eps) return false;
        var cross = e1.X * e2.Y - e1.Y * e2.X;
        var dot = Vector2.Dot(e1, e2);
        if (cross <= 0f || MathF.Abs(dot) > Eps * quad.Width * quad.Height) quad.Kind = QuadKind.Triangles;
        else if (MathF.Abs(e1.Y) <= Eps * quad.Width) quad.Kind = QuadKind.Aligned;
        else
        {
            quad.Kind = QuadKind.Rotated;
            quad.Rotation = MathF.Atan2(e1.Y, e1.X) * Mathf.Rad2Deg;
        }
        return true;
    }

    private enum QuadKind { Aligned, Rotated, Triangles }

    private struct Quad
    {
        public QuadKind Kind;
        public Rect Local;
        public Vector2 TopLeft;
        public float Width, Height, Rotation;

        public readonly void Apply(ref DrawCommand c)
        {
            c.Rect = new Rect(TopLeft.X, TopLeft.Y, Width, Height);
            c.Rotation = Kind == QuadKind.Rotated ? Rotation : 0f;
            c.Origin = Vector2.Zero;
        }

        public readonly float Scale(Rect local) => MathF.Min(Width / local.Width, Height / local.Height);
    }
}
