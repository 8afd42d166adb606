namespace Pellomard.TechArt.UI.Particles;

/// <summary>The vertices and triangle indices a UI graphic fills.</summary>
public sealed class UIMesh
{
    public List<UIVertex> Vertices { get; } = new();

    public List<int> Indices { get; } = new();

    public int CurrentVertCount => Vertices.Count;

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>The mesh as a triangle list, one vertex per index.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (var i in Indices)
        {
            stream.Add(Vertices[i]);
        }
    }
}
