using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Rendering;

/// <summary>The frame's drawing instructions in order; built headless, drawn by the backend.</summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];
    private Vertex2D[] vertices = new Vertex2D[1024];
    private readonly List<Material> snapshots = new();
    private int snapshotsUsed;

    public int Count { get; private set; }

    /// <summary>Given to every command added while it is set (the material of the graphic being drawn).</summary>
    public Material? CurrentMaterial { get; set; }
    public int VertexCount { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);
    public ReadOnlySpan<Vertex2D> Vertices => vertices.AsSpan(0, VertexCount);

    public ref DrawCommand this[int index] => ref commands[index];

    public void Clear()
    {
        // Drop references so textures and strings of old frames can be collected.
        Array.Clear(commands, 0, Count);
        Count = 0;
        VertexCount = 0;
        CurrentMaterial = null;
        snapshotsUsed = 0;
    }

    // Blits are drawn after the frame is built: each keeps its material's values as they were when it was queued,
    // so one material can be set differently for every pass of a blur.
    private Material? Snapshot(Material? material)
    {
        if (material == null) return null;
        if (snapshotsUsed == snapshots.Count) snapshots.Add(new Material(material));
        else snapshots[snapshotsUsed].CopyFrom(material);
        return snapshots[snapshotsUsed++];
    }

    public ref DrawCommand Add(DrawCommandKind kind)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[Count++];
        c = default;
        c.Kind = kind;
        c.Color = Color.White;
        c.Material = CurrentMaterial;
        return ref c;
    }

    public void AddRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        ref var c = ref Add(DrawCommandKind.Rect);
        c.Rect = rect;
        c.Color = color;
        c.CornerRadius = cornerRadius;
    }

    public void AddText(string text, Vector2 topLeft, float fontSize, Color color, float spacing = 0f)
    {
        ref var c = ref Add(DrawCommandKind.Text);
        c.Rect = new Rect(topLeft.X, topLeft.Y, 0, 0);
        c.Text = text;
        c.FontSize = fontSize;
        c.Color = color;
        c.Spacing = spacing;
    }

    /// <summary>Draws <paramref name="source"/> over the whole of <paramref name="target"/> through a material's shader.</summary>
    public void AddBlit(Texture source, RenderTexture target, Material? material)
    {
        ref var c = ref Add(DrawCommandKind.Blit);
        c.Texture = source;
        c.Target = target;
        c.Material = Snapshot(material);
        target.Version++;
    }

    public void AddBlitOver(Texture source, RenderTexture? target, Rect rect, Material? material)
    {
        ref var c = ref Add(DrawCommandKind.BlitOver);
        c.Texture = source;
        c.Target = target;
        c.Rect = rect;
        c.Material = Snapshot(material);
        if (target != null) target.Version++;
    }

    public void AddScene(CameraRender view)
    {
        ref var c = ref Add(DrawCommandKind.Scene);
        c.Material = null;
        c.Scene = view;
        c.Target = view.Target;
        if (view.Target != null) view.Target.Version++;
    }

    /// <summary>Copies what the frame has drawn so far into <paramref name="target"/>, scaled to its size.</summary>
    public void AddCapture(RenderTexture target)
    {
        ref var c = ref Add(DrawCommandKind.Capture);
        c.Target = target;
        c.Material = null;
        target.Version++;
    }

    /// <summary>Copies a region of a slice of <paramref name="source"/> into a slice of <paramref name="destination"/>.</summary>
    public void AddCopy(Texture source, int sourceElement, Rect region, Texture destination, int destinationElement, int x, int y)
    {
        ref var c = ref Add(DrawCommandKind.Copy);
        c.Material = null;
        c.Texture = source;
        c.SourceElement = sourceElement;
        c.Source = region;
        c.Destination = destination;
        c.DestinationElement = destinationElement;
        c.Rect = new Rect(x, y, region.Width, region.Height);
        if (destination is RenderTexture rt) rt.Version++;
        else if (destination is SlicedTexture sliced) sliced.Version++;
    }

    public void PushClip(Rect rect) => Add(DrawCommandKind.PushClip).Rect = rect;

    public void PopClip() => Add(DrawCommandKind.PopClip);

    /// <summary>Reserves vertices for a triangle list; fill the returned span, then add the command.</summary>
    public Span<Vertex2D> AddTriangles(int vertexCount, Texture? texture)
    {
        if (vertexCount % 3 != 0) throw new ArgumentException("A triangle list needs a multiple of three vertices", nameof(vertexCount));
        var need = VertexCount + vertexCount;
        if (need > vertices.Length) Array.Resize(ref vertices, Math.Max(need, vertices.Length * 2));
        ref var c = ref Add(DrawCommandKind.Triangles);
        c.VertexStart = VertexCount;
        c.VertexCount = vertexCount;
        c.Texture = texture;
        var span = vertices.AsSpan(VertexCount, vertexCount);
        VertexCount = need;
        return span;
    }
}
