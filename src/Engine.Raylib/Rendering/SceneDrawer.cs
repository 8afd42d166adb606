using System.Numerics;
using Kubrano.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>
/// Draws one camera's view with depth, into its render texture or onto the screen. The engine's world is
/// left-handed (+Z ahead), OpenGL's right-handed, so the view mirrors Z and meshes keep their own matrices.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly MeshCache meshes;
    private readonly RenderTargetCache targets;
    private readonly ShaderLibrary shaders;
    private readonly Func<Texture, RlTexture> gpu;
    private RlMaterial material;
    private RlShader plain;
    private bool loaded;

    public SceneDrawer(MeshCache meshes, RenderTargetCache targets, ShaderLibrary shaders, Func<Texture, RlTexture> gpu)
    {
        this.meshes = meshes;
        this.targets = targets;
        this.shaders = shaders;
        this.gpu = gpu;
    }

    public void Draw(CameraRender view)
    {
        if (!loaded)
        {
            material = RL.LoadMaterialDefault();
            plain = material.Shader;
            loaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        var c = view.ClearColor;
        var clearColor = new Engine.Core.Color(c.R, c.G, c.B, c.A).ToRaylib();
        if (view.Target is { } target)
        {
            RL.BeginTextureMode(targets.Get(target, depth: true));
            if (view.ClearFlags is Engine.Core.CameraClearFlags.SolidColor or Engine.Core.CameraClearFlags.Skybox) RL.ClearBackground(clearColor);
        }
        if (view.ClearFlags == Engine.Core.CameraClearFlags.Skybox) DrawSky(view, clearColor);
        // Any camera will do: its matrices are replaced by the view's own below.
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Projection(view));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.WorldToCamera * MirrorZ));
        // A camera drawing into part of a texture is kept to that part; ending the texture mode restores the whole.
        if (view.Target is { } into && (view.Viewport.Width < into.Width || view.Viewport.Height < into.Height))
        {
            var v = view.Viewport;
            Rlgl.Viewport((int)MathF.Round(v.X), (int)MathF.Round(into.Height - v.Y - v.Height), (int)MathF.Round(v.Width), (int)MathF.Round(v.Height));
        }
        var draws = view.Draws;
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (!meshes.TryGet(d.Mesh, out var mesh)) continue;
            RlShader? program;
            if (view.ShaderPass is { } pass)
            {
                // A redraw for a pass: only materials with that pass draw, through its shader.
                if (d.Material?.GetShaderPass(pass) is not { } passShader) continue;
                program = shaders.Find(passShader);
            }
            else program = d.Material != null ? shaders.Find(d.Material.Shader) : null;
            material.Shader = program ?? plain;
            var maps = 0;
            if (program is { } p)
            {
                shaders.Bind(p, d.Material!, gpu);
                ShaderLibrary.SetNamedVector(p, "_LightmapScaleOffset", d.Renderer.LightmapScaleOffset);
                ShaderLibrary.SetNamedVector(p, "_RealtimeLightmapScaleOffset", d.Renderer.RealtimeLightmapScaleOffset);
                ShaderLibrary.SetNamedVector(p, "_Lightmap3DCoordinates", d.Renderer.Lightmap3DCoordinates);
                maps = BindMaps(p, d.Material!);
            }
            RL.DrawMesh(mesh, material, Matrix4x4.Transpose(d.World));
            ClearMaps(maps);
        }
        RL.EndMode3D();
        if (view.Target != null) RL.EndTextureMode();
    }

    // The sky fills the view's viewport behind the meshes; without a skybox material, the camera's colour.
    private static void DrawSky(CameraRender view, Color clearColor)
    {
        var v = view.Viewport;
        var (top, bottom) = view.Skybox is { } sky
            ? (sky.GetColor(SkyboxProperties.Top).ToRaylib(), sky.GetColor(SkyboxProperties.Bottom).ToRaylib())
            : (clearColor, clearColor);
        RL.DrawRectangleGradientV((int)v.X, (int)v.Y, (int)MathF.Ceiling(v.Width), (int)MathF.Ceiling(v.Height), top, bottom);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Mesh draws bind only material maps, not samplers set by value, so each texture the program reads rides in a
    /// spare map slot (1 on) whose location is pointed at its sampler.
    /// </summary>
    private unsafe int BindMaps(RlShader program, Kubrano.Engine.Rendering.Materials.Material engineMaterial)
    {
        var unit = 1;
        foreach (var (id, texture) in shaders.Textures(engineMaterial))
        {
            if (unit >= MaxMaps) break;
            if (Kubrano.Engine.Rendering.Materials.Shader.PropertyName(id) is not { } name) continue;
            var location = RL.GetShaderLocation(program, name);
            if (location < 0) continue;
            material.Maps[unit].Texture = gpu(texture);
            program.Locs[(int)ShaderLocationIndex.MapAlbedo + unit] = location;
            unit++;
        }
        return unit - 1;
    }

    private unsafe void ClearMaps(int count)
    {
        for (var i = 1; i <= count; i++) material.Maps[i].Texture = default;
    }

    private const int MaxMaps = 12;

    public void Dispose()
    {
        if (!loaded) return;
        // The default material's shader and texture belong to Raylib; only the maps array is ours.
        unsafe { RL.MemFree(material.Maps); }
        loaded = false;
    }

    private static Matrix4x4 Projection(CameraRender view)
    {
        var aspect = view.Viewport.Height > 0 ? view.Viewport.Width / view.Viewport.Height : 1f;
        if (view.Orthographic)
        {
            double h = view.OrthographicSize, w = h * aspect;
            return Raymath.MatrixOrtho(-w, w, -h, h, view.Near, view.Far);
        }
        return Raymath.MatrixPerspective(view.FieldOfView * MathF.PI / 180f, aspect, view.Near, view.Far);
    }
}
