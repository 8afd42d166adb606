using Kubrano.Engine.Rendering;

namespace PelloMard.Rendering;

/// <summary>Sorts a camera's draws farthest first, as transparent and glowing objects are drawn; made once, reused.</summary>
public sealed class BackToFront : IComparer<MeshDraw>
{
    private System.Numerics.Vector3 eye;

    public void Sort(List<MeshDraw> draws, CameraRender view)
    {
        eye = view.Position;
        draws.Sort(this);
    }

    public int Compare(MeshDraw a, MeshDraw b) => Distance(b).CompareTo(Distance(a));

    private float Distance(MeshDraw d) => System.Numerics.Vector3.DistanceSquared(eye, d.World.Translation);
}
