using System.Numerics;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Core;

/// <summary>
/// A view onto the world: orthographic for what screen-space-camera and world canvases are seen through, or
/// perspective for 3D scenes, drawn to the screen or into <see cref="TargetTexture"/>. Looks along its
/// transform's forward (+Z when unrotated).
/// </summary>
public class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the viewport's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>False for a perspective view through <see cref="FieldOfView"/>.</summary>
    public bool Orthographic { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The layers whose renderers it draws, one bit a layer (<see cref="LayerMask"/>).</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Where it draws; none for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>What a target texture is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>What it puts behind what it draws; an overlay camera clears only depth whatever this says.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;

    /// <summary>Cameras draw in rising depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Game cameras draw the game; render features may leave the others out.</summary>
    public Rendering.CameraType CameraType { get; set; } = Rendering.CameraType.Game;

    /// <summary>The part of the screen drawn into, normalised (0..1), origin bottom-left.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The viewport in screen pixels, origin bottom-left, y up.</summary>
    public Rect PixelRect
    {
        get
        {
            var t = TargetTexture;
            var s = GameObject.Runtime.Screen;
            float w = t?.Width ?? s.Width, h = t?.Height ?? s.Height;
            return new Rect(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    /// <summary>Viewport width over height.</summary>
    public float Aspect
    {
        get
        {
            var px = PixelRect;
            return px.Height > 0f ? px.Width / px.Height : 1f;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            var enabled = GameRuntime.Current.EnabledCameras;
            for (var i = 0; i < enabled.Count; i++)
            {
                var c = enabled[i];
                if (!c.IsDestroyed && c.GameObject.Tag == MainCameraTag) return c;
            }
            return null;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0f ? 1f : PixelHeight / (2f * OrthographicSize);

    /// <summary>World point to screen pixels (x, y) and depth in front of the camera (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        if (!Orthographic) return CameraProjection.WorldToScreen(this, world);
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var px = PixelRect;
        var ppu = PixelsPerUnit;
        return new Vector3(px.X + px.Width * 0.5f + view.X * ppu, px.Y + px.Height * 0.5f + view.Y * ppu, view.Z);
    }

    /// <summary>Screen pixels (x, y) at depth z in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        if (!Orthographic) return CameraProjection.ScreenToWorld(this, screen);
        var px = PixelRect;
        var ppu = PixelsPerUnit;
        var view = new Vector3((screen.X - px.X - px.Width * 0.5f) / ppu, (screen.Y - px.Y - px.Height * 0.5f) / ppu, screen.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>World point to the viewport (0..1 across, origin bottom-left) and depth (z).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var px = PixelRect;
        var p = WorldToScreenPoint(world);
        return new Vector3(px.Width > 0 ? (p.X - px.X) / px.Width : 0f, px.Height > 0 ? (p.Y - px.Y) / px.Height : 0f, p.Z);
    }

    /// <summary>World to view space: the camera at the origin looking along +Z.</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    protected override void OnEnable() => GameObject.Runtime.EnabledCameras.Add(this);

    protected override void OnDisable() => GameObject.Runtime.EnabledCameras.Remove(this);
}
