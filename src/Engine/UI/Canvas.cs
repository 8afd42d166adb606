using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Events;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.UI;

/// <summary>
/// Where UI is drawn. A root canvas (no enabled canvas above it) in a screen-space mode covers the screen
/// (or its camera's viewport); nested canvases draw inside their parent unless they override sorting.
/// Canvases draw in order of sorting layer, then sorting order, then creation.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    // Creation order that breaks sorting ties; unique in the process, taken with Interlocked.
    private static int nextCreation;

    private string sortingLayerName = SortingLayers.DefaultName;
    private int layerIndex;
    private int layerVersion = -1;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a screen-space-camera or world canvas.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in front of the camera at which a screen-space-camera canvas stands.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>A nested canvas with this set sorts on its own instead of drawing inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    public int SortingOrder { get; set; }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
    }

    /// <summary>
    /// The extra vertex values the canvas's shaders ask for. Kept with the canvas; the renderer gives UI shaders
    /// the same values whatever it holds.
    /// </summary>
    public AdditionalCanvasShaderChannels AdditionalShaderChannels { get; set; }

    /// <summary>Canvas units to screen pixels; set by a <see cref="CanvasScaler"/> when there is one.</summary>
    public float ScaleFactor { get; set; } = 1f;

    internal int CreationIndex { get; private set; }

    internal CanvasScaler? Scaler { get; set; }

    /// <summary>The sorting layer's position back to front.</summary>
    public int SortingLayerIndex
    {
        get
        {
            var layers = GameObject.Runtime.SortingLayers;
            if (layerVersion != layers.Version || !ReferenceEquals(cachedName, sortingLayerName))
            {
                layerIndex = layers.IndexOf(sortingLayerName);
                layerVersion = layers.Version;
                cachedName = sortingLayerName;
            }
            return layerIndex;
        }
    }

    private string? cachedName;

    /// <summary>No enabled canvas above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() == null;

    /// <summary>The top-most enabled canvas of this one's nest (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.FindParentCanvas(); p != null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>The camera that screen points are converted with for this canvas; null for overlays.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode switch
            {
                RenderMode.ScreenSpaceOverlay => null,
                RenderMode.ScreenSpaceCamera => root.WorldCamera,
                _ => root.WorldCamera ?? Camera.Main,
            };
        }
    }

    /// <summary>Brings root canvases to the screen and runs every pending layout now.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current.PrepareFrame();

    /// <summary>The enabled raycaster on this canvas's object, if any.</summary>
    internal GraphicRaycaster? Raycaster
    {
        get
        {
            var comps = GameObject.ComponentsInternal;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is GraphicRaycaster r && r.IsActiveAndEnabled) return r;
            return null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        CreationIndex = Interlocked.Increment(ref nextCreation) - 1;
    }

    protected override void OnEnable()
    {
        UiSystem.Current.AddCanvas(this);
        if (IsRootCanvas) DriveRootTransform(GameObject.Runtime.Screen);
    }

    protected override void OnDisable() => UiSystem.Current.RemoveCanvas(this);

    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentsInternal;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && c.IsActiveAndEnabled) return c;
        }
        return null;
    }

    /// <summary>Makes a screen-space root canvas cover its screen area at its scale.</summary>
    internal void DriveRootTransform(ScreenInfo screen)
    {
        if (RenderMode == RenderMode.WorldSpace) return;
        Scaler?.Apply(this, screen);
        var camera = RenderMode == RenderMode.ScreenSpaceCamera ? WorldCamera : null;
        if (camera != null && camera.IsDestroyed) camera = null;
        var area = camera?.PixelRect ?? new Rect(0, 0, screen.Width, screen.Height);
        var scale = ScaleFactor > 0f ? ScaleFactor : 1f;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, area.Width / scale);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, area.Height / scale);
        var pivotScreen = new Vector2(area.X + area.Width * rt.Pivot.X, area.Y + area.Height * rt.Pivot.Y);

        Vector3 position;
        Quaternion rotation;
        float worldScale;
        if (camera == null)
        {
            position = new Vector3(pivotScreen, 0f);
            rotation = Quaternion.Identity;
            worldScale = scale;
        }
        else
        {
            position = camera.ScreenToWorldPoint(new Vector3(pivotScreen, PlaneDistance));
            rotation = camera.Transform.Rotation;
            worldScale = scale / camera.PixelsPerUnit;
        }

        if (Vector3.DistanceSquared(rt.Position, position) > 1e-8f) rt.Position = position;
        var currentRotation = rt.Rotation;
        if (MathF.Abs(Quaternion.Dot(currentRotation, rotation)) < 1f - 1e-7f) rt.Rotation = rotation;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(Div(worldScale, parentScale.X), Div(worldScale, parentScale.Y), Div(worldScale, parentScale.Z));
        if (Vector3.DistanceSquared(rt.LocalScale, local) > 1e-12f) rt.LocalScale = local;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
