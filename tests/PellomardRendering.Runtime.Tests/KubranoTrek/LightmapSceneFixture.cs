/*
 * Builds small lightmapped scenes on a headless engine, so that tests can run frames and inspect
 * the draw commands they leave. Static helpers create the objects, tests drive the runtime, and
 * the command queries read its current draw list. Disposing the fixture disposes the runtime.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.KubranoTrek;

namespace PellomardRendering.Runtime.Tests.KubranoTrek;

/// <summary>A headless runtime with lit objects: each a renderer (and optional child renderers) with lightmaps.</summary>
internal sealed class LightmapSceneFixture : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so the backend exists and already captures draw
    /// lists when the runtime receives it.
    /// </summary>
    public LightmapSceneFixture() => Runtime = GameRuntime.CreateHeadless(Backend);

    public HeadlessBackend Backend { get; } = new(320, 240) { CaptureDrawList = true };

    public GameRuntime Runtime { get; }

    /// <summary>
    /// Copied on each read, so a held result keeps the commands of that moment while a new read
    /// sees the current list.
    /// </summary>
    public IEnumerable<DrawCommand> Commands => Runtime.DrawList.Commands.ToArray();

    public IEnumerable<DrawCommand> Copies => Commands.Where(c => c.Kind == DrawCommandKind.Copy);

    public IEnumerable<DrawCommand> Blits => Commands.Where(c => c.Kind == DrawCommandKind.Blit);

    public static LightmappedObject Lit(string name, int side, int additive = 0, int childRenderers = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().LightmapScaleOffset = new Vector4(0.5f, 0.5f, 0.25f, 0.5f);
        for (var i = 0; i < childRenderers; i++)
        {
            var child = new GameObject(name + " part " + i);
            child.Transform.SetParent(go.Transform);
            child.AddComponent<MeshRenderer>();
        }
        // Added last, once the object's own renderer and the child renderers are in place.
        var lit = go.AddComponent<LightmappedObject>();
        lit.BaseLightmap = new Texture2D(side, side, name + " base");
        for (var i = 0; i < additive; i++) lit.AddAdditiveLightmap(new Texture2D(side, side, name + " add " + i), "state " + i);
        return lit;
    }

    public static LightmappedObjectsManager Manager() => new GameObject("Lighting").AddComponent<LightmappedObjectsManager>();

    public void Dispose() => Runtime.Dispose();
}
