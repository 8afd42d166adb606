/*
 * Puts ready-made cameras and cubes into the scene for the rendering tests. No method takes a
 * runtime, so the tests create theirs before calling in here.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Tests.Rendering;

/// <summary>Perspective cameras and unit cubes for the 3D tests.</summary>
internal static class SceneFixture
{
    public static Camera PerspectiveCamera(Vector3 position, float fov = 60f)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = fov;
        camera.Transform.Position = position;
        return camera;
    }

    public static MeshRenderer Cube(string name, Vector3 position, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = UnitCube();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = new Material("VertexLit");
        return renderer;
    }

    public static Mesh UnitCube()
    {
        var mesh = new Mesh("cube");
        var v = new Vector3[8];
        // The bits of i choose the corner: bit 0 is x, bit 1 y and bit 2 z. So i = 5 gives (0.5,
        // -0.5, 0.5).
        for (var i = 0; i < 8; i++) v[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        // Positions go in before the indices, which Mesh checks against them.
        mesh.Vertices = v;
        mesh.Triangles = [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];
        mesh.RecalculateBounds();
        return mesh;
    }
}
