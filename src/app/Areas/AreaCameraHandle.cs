using Kubrano.Engine.Core;
using PelloMard.CommonClasses.Rendering;

namespace PelloMard.KubranoTrek.Areas;

/// <summary>
/// The loaded area's camera as the common classes see it. It draws straight to the screen, behind the UI: the
/// common render texture it is handed is kept but not drawn into.
/// </summary>
public sealed class AreaCameraHandle : ICamera
{
    public AreaCameraHandle(Camera camera) => Camera = camera ?? throw new ArgumentNullException(nameof(camera));

    public Camera Camera { get; }

    public GameObject GameObject => Camera.GameObject;

    public Rect Rect
    {
        get => Camera.Rect;
        set => Camera.Rect = value;
    }

    public IRenderTexture? TargetTexture { get; set; }
}
