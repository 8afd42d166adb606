/*
 * Sets up a headless UI for tests and steps it frame by frame. The constructor creates the
 * backend, the runtime on it, and then the canvas and event system; the static helpers add further
 * canvases and children. A test queues input on Script and calls Play, or calls Frame to run one
 * frame and read what was drawn.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Testing.Scenes;

/// <summary>A headless runtime with an overlay canvas (540 x 960), a raycaster and an event system.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene(int width = 540, int height = 960)
    {
        // Capturing is switched on here because Frame returns the backend's captured draw
        // commands.
        Backend = new HeadlessBackend(width, height) { CaptureDrawList = true };
        Runtime = GameRuntime.CreateHeadless(Backend);
        Runtime.Screen.SetSize(width, height);
        Canvas = NewCanvas("Canvas");
        EventSystem = new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;
    }

    public HeadlessBackend Backend { get; }
    public GameRuntime Runtime { get; }
    public Canvas Canvas { get; }
    public EventSystem EventSystem { get; }
    public HeadlessInputScript Script => Backend.Script;

    public static Canvas NewCanvas(string name, int order = 0, string layer = "Default")
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.SortingOrder = order;
        canvas.SortingLayerName = layer;
        return canvas;
    }

    /// <summary>A child with fixed size at an anchored position (anchors and pivot at the centre unless given).</summary>
    public static RectTransform Child(Transform parent, string name, Vector2 position, Vector2 size, params Type[] components)
    {
        var types = new List<Type> { typeof(RectTransform) };
        types.AddRange(components);
        var go = new GameObject(name, types.ToArray());
        // The cast holds because RectTransform is put first in the component list, whatever the
        // caller adds.
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static T Add<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component
        => Child(parent, name, position, size, typeof(T)).GameObject.GetComponent<T>()!;

    /// <summary>Runs frames until the input script is played out, then one more.</summary>
    public void Play()
    {
        // Caps the loop at 1000 frames, so a script that never empties cannot hang the test;
        // reaching the cap raises no error. An empty script runs just the final frame.
        var guard = 0;
        while (!Script.IsEmpty && guard++ < 1000) Runtime.Loop.Step();
        Runtime.Loop.Step();
    }

    /// <summary>
    /// Each call advances the loop by one frame, so two calls in a row may return different lists.
    /// </summary>
    public List<DrawCommand> Frame()
    {
        Runtime.Loop.Step();
        return Backend.LastFrame;
    }

    public void Dispose()
    {
        Runtime.Dispose();
    }
}
