using System.Numerics;

namespace Kubrano.Engine.Core;

/// <summary>
/// An orthographic view onto the world: what screen-space-camera and world canvases are seen through,
/// and what screen points are converted with. Looks along its transform's forward (+Z when unrotated).
/// </summary>
public class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> EnabledCameras = new();

    /// <summary>Half the viewport's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The part of the screen drawn into, normalised (0..1), origin bottom-left.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The viewport in screen pixels, origin bottom-left, y up.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = GameRuntime.Current.Screen;
            return new Rect(Rect.X * s.Width, Rect.Y * s.Height, Rect.Width * s.Width, Rect.Height * s.Height);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            for (var i = 0; i < EnabledCameras.Count; i++)
            {
                var c = EnabledCameras[i];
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
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var px = PixelRect;
        var ppu = PixelsPerUnit;
        return new Vector3(px.X + px.Width * 0.5f + view.X * ppu, px.Y + px.Height * 0.5f + view.Y * ppu, view.Z);
    }

    /// <summary>Screen pixels (x, y) at depth z in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var px = PixelRect;
        var ppu = PixelsPerUnit;
        var view = new Vector3((screen.X - px.X - px.Width * 0.5f) / ppu, (screen.Y - px.Y - px.Height * 0.5f) / ppu, screen.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    protected override void OnEnable() => EnabledCameras.Add(this);

    protected override void OnDisable() => EnabledCameras.Remove(this);
}
