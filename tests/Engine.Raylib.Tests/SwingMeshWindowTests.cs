/*
 * Checks that per-vertex data in the third and fourth UV sets arrives in the swing shader. Two
 * posts with the same shader stand side by side, and just one gets the extra sets. A camera
 * renders them into a texture shown as the window's background, Shot saves the window at two
 * shader times, and the test compares pixels around the top of both posts. Shader globals must be
 * set before the first shot, since both pictures have to differ in time alone.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Timing;
using Color = Kubrano.Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>UV sets 3 and 4 reach the GPU: a swing shader bends the post that carries an axis in them, and only that one.</summary>
public sealed class SwingMeshWindowTests
{
    public static string ShotPath(string name) => Path.Combine(AppContext.BaseDirectory, "showcase", name + ".png");

    [DisplayFact]
    public void A_mesh_with_a_baked_swing_axis_bends_over_time_and_one_without_stands_still()
    {
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        Shader.SetGlobalVector("_SunDirection", new Vector4(0.5f, 0.8f, -0.3f, 0f));
        Shader.SetGlobalColor("_SunColor", new Color(0.8f, 0.8f, 0.75f));
        Shader.SetGlobalColor("_AmbientColor", new Color(0.4f, 0.4f, 0.45f));
        Shader.SetGlobalFloat("_AreaLightmapTint", 1f);

        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Color.FromBytes(30, 30, 40);
        camera.Transform.Position = new Vector3(0f, 1.5f, -6f);
        camera.TargetTexture = new RenderTexture(270, 480, "swing");
        runtime.SceneRenderer.BackgroundTexture = camera.TargetTexture;

        var swaying = Post("Swaying", new Vector3(-1f, 0f, 0f));
        var mesh = swaying.GetComponent<MeshFilter>()!.Mesh!;
        // Bending about the view axis, from the foot: the top sweeps sideways across the picture.
        mesh.Uv3 = Enumerable.Repeat(new Vector3(0f, 0f, 1f), mesh.VertexCount).ToArray();
        mesh.Uv4 = Enumerable.Repeat(Vector3.Zero, mesh.VertexCount).ToArray();
        var still = Post("Still", new Vector3(1f, 0f, 0f));

        var first = Shot(backend, runtime, "swing-1", 0f);
        var second = Shot(backend, runtime, "swing-2", 1.2f);
        try
        {
            // Counts differing pixels along a horizontal line of about 25 points, 0.6 units to
            // either side of the given point. The posts stand at x -1 and 1, so the two lines do
            // not overlap and one post's movement is not counted for the other.
            int Changed(Vector3 top)
            {
                var changed = 0;
                for (var dx = -0.6f; dx <= 0.6f; dx += 0.05f)
                {
                    var v = camera.WorldToViewportPoint(top + new Vector3(dx, 0f, 0f));
                    // Viewport y grows upwards while image rows grow downwards, so a y of 0.75
                    // lands a quarter of the way down the picture.
                    int x = (int)(v.X * first.Width), y = (int)((1f - v.Y) * first.Height);
                    if (!RL.GetImageColor(first, x, y).Equals(RL.GetImageColor(second, x, y))) changed++;
                }
                return changed;
            }
            Assert.True(Changed(swaying.Transform.Position + new Vector3(0f, 2.2f, 0f)) > 0, "the post with a swing axis did not move");
            // Exactly zero is demanded: without the extra UV sets the post must give identical
            // pixels at both times.
            Assert.Equal(0, Changed(still.Transform.Position + new Vector3(0f, 2.2f, 0f)));
        }
        finally
        {
            RL.UnloadImage(first);
            RL.UnloadImage(second);
        }
    }

    /// <summary>
    /// Each call builds a mesh of its own, so giving one post UV sets leaves the other untouched.
    /// </summary>
    private static GameObject Post(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.3f, 2.4f, 0.3f), Color.FromBytes(200, 160, 90)).ToMesh(name);
        go.AddComponent<MeshRenderer>().Material = new Material("Kubrano-Trek/SwingLit");
        return go;
    }

    /// <summary>
    /// Sets the shader time, lets frames pass, then saves and loads the picture. The caller owns
    /// the returned image and has to unload it.
    /// </summary>
    private static Raylib_cs.Image Shot(RaylibBackend backend, GameRuntime runtime, string name, float time)
    {
        Shader.SetGlobalFloat("_Time", time);
        var path = ShotPath(name);
        // Removing the old file makes the existence check below speak for this run.
        if (File.Exists(path)) File.Delete(path);
        runtime.Loop.Step(2);
        backend.RequestScreenshot(path);
        runtime.Loop.Step();
        Assert.True(File.Exists(path), "no screenshot was saved for " + name);
        return RL.LoadImage(path);
    }
}
