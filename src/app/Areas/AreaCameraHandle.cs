using CommonClasses.Rendering;
using Kubrano.Composition;
using Kubrano.Engine.Core;

namespace Kubrano.Areas;

/// <summary>
/// The loaded area's camera as the common classes see it. Given the area render texture, it draws into the part of
/// it that the UI band shows; with none it draws straight to the screen.
/// </summary>
public sealed class AreaCameraHandle : ICamera
{
    private IRenderTexture? targetTexture;

    public AreaCameraHandle(Camera camera) => Camera = camera ?? throw new ArgumentNullException(nameof(camera));

    public Camera Camera { get; }

    public GameObject GameObject => Camera.GameObject;

    public Rect Rect
    {
        get => Camera.Rect;
        set => Camera.Rect = value;
    }

    public IRenderTexture? TargetTexture
    {
        get => targetTexture;
        set
        {
            targetTexture = value;
            var texture = (value as EngineRenderTexture)?.Texture;
            Camera.TargetTexture = texture;
            if (texture == null)
            {
                Camera.Rect = new Rect(0, 0, 1, 1);
                return;
            }
            var (width, height) = AreaPicture.ShownSize();
            Camera.Rect = AreaPicture.VisibleRect(texture.Width, texture.Height, width, height);
        }
    }
}
