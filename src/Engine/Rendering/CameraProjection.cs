using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>Perspective projection in plain C#: the same numbers the GPU gets, for icons placed on 3D points.</summary>
public static class CameraProjection
{
    public static float TanHalfFov(Camera camera) => MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * MathF.PI / 360f);

    /// <summary>Screen pixels (x, y, origin bottom-left) and depth in front of the camera (z).</summary>
    public static Vector3 WorldToScreen(Camera camera, Vector3 world)
    {
        var view = Vector3.Transform(world, camera.WorldToCameraMatrix);
        var px = camera.PixelRect;
        var tan = TanHalfFov(camera);
        // A point on the camera plane has no image; keep it finite and far off screen.
        var z = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        var ndcX = view.X / (z * tan * camera.Aspect);
        var ndcY = view.Y / (z * tan);
        return new Vector3(px.X + (ndcX + 1f) * 0.5f * px.Width, px.Y + (ndcY + 1f) * 0.5f * px.Height, view.Z);
    }

    public static Vector3 ScreenToWorld(Camera camera, Vector3 screen)
    {
        var px = camera.PixelRect;
        var tan = TanHalfFov(camera);
        var ndcX = px.Width > 0 ? (screen.X - px.X) / px.Width * 2f - 1f : 0f;
        var ndcY = px.Height > 0 ? (screen.Y - px.Y) / px.Height * 2f - 1f : 0f;
        var view = new Vector3(ndcX * screen.Z * tan * camera.Aspect, ndcY * screen.Z * tan, screen.Z);
        return camera.Transform.Position + Vector3.Transform(view, camera.Transform.Rotation);
    }

    /// <summary>False only when the box lies wholly outside the camera's view volume; edge cases count as seen.</summary>
    public static bool MaySee(Camera camera, Bounds world)
    {
        var view = world.Transformed(camera.WorldToCameraMatrix);
        var min = view.Min;
        var max = view.Max;
        if (camera.Orthographic)
        {
            var halfH = camera.OrthographicSize;
            var halfW = halfH * camera.Aspect;
            return max.Z >= camera.NearClipPlane && min.Z <= camera.FarClipPlane
                && max.X >= -halfW && min.X <= halfW && max.Y >= -halfH && min.Y <= halfH;
        }
        if (max.Z < camera.NearClipPlane || min.Z > camera.FarClipPlane) return false;
        // The far side of the box spans the widest part of the frustum it reaches.
        var tan = TanHalfFov(camera);
        var spanY = max.Z * tan;
        var spanX = spanY * camera.Aspect;
        return max.X >= -spanX && min.X <= spanX && max.Y >= -spanY && min.Y <= spanY;
    }
}
