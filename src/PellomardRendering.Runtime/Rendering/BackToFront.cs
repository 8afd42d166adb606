using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>Sorts a camera's draws farthest first, as transparent and glowing objects are drawn; made once, reused.</summary>
public sealed class BackToFront : IComparer<MeshDraw>
{
    private readonly Comparison<MeshDraw> compare;
    private System.Numerics.Vector3 eye;

    public BackToFront() => compare = Compare;

    // Sorting through the comparer interface makes a new delegate of it on every call; this one is made once.
    public void Sort(List<MeshDraw> draws, CameraRender view)
    {
        eye = view.Position;
        draws.Sort(compare);
    }

    public int Compare(MeshDraw a, MeshDraw b) => Distance(b).CompareTo(Distance(a));

    private float Distance(MeshDraw d) => System.Numerics.Vector3.DistanceSquared(eye, d.World.Translation);
}
