using CommonClasses.Rendering;
using Kubrano.Engine.Core;

namespace Kubrano.Composition;

/// <summary>The UI camera as the common classes see it; it draws onto the screen, so a texture handed to it is only kept.</summary>
public sealed class UiCameraHandle(Camera camera) : ICamera
{
    public Camera Camera { get; } = camera;

    public GameObject GameObject => Camera.GameObject;

    public Rect Rect
    {
        get => Camera.Rect;
        set => Camera.Rect = value;
    }

    public IRenderTexture? TargetTexture { get; set; }
}
