using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Composition;

/// <summary>
/// Keeps the UI camera's world units equal to screen pixels inside its band, so the canvases it draws and every
/// screen-to-world conversion give the points they gave with no camera, letterboxed or not.
/// </summary>
public sealed class UiCameraRig : Behaviour
{
    public const float PlaneDistance = 100f;

    public Camera? Camera { get; set; }

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Camera == null || Camera.IsDestroyed) return;
        Camera.Orthographic = true;
        var px = Camera.PixelRect;
        var size = px.Height * 0.5f;
        if (Camera.OrthographicSize != size) Camera.OrthographicSize = size;
        var position = new Vector3(px.X + px.Width * 0.5f, px.Y + px.Height * 0.5f, -PlaneDistance);
        if (Camera.Transform.Position != position) Camera.Transform.Position = position;
    }
}
