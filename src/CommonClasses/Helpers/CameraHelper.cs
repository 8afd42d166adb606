/*
 * Reads the static camera slots of CameraProvider on each call and keeps no state, so answers
 * follow the cameras set for the current flow. Switching goes through Configured, which throws
 * when the camera is missing or no longer alive. The two queries return false in that case.
 */
using CommonClasses.Providers;
using CommonClasses.Rendering;
using CommonClasses.Utils;

namespace CommonClasses.Helpers;

/// <summary>Finds a camera by kind and switches it on or off.</summary>
public static class CameraHelper
{
    public enum CameraType
    {
        AreaCamera = 0,
        UICamera = 1,
    }

    /// <summary>
    /// Null while no camera is set for the kind; only a value outside the enum throws.
    /// </summary>
    public static ICamera? GetCameraByCameraType(CameraType cameraType) => cameraType switch
    {
        CameraType.UICamera => CameraProvider.UiCamera,
        CameraType.AreaCamera => CameraProvider.AreaCamera,
        _ => throw new ArgumentOutOfRangeException(nameof(cameraType), cameraType, null),
    };

    public static void EnableCamera(CameraType cameraType) => Configured(cameraType).GameObject.SetActive(true);

    public static void DisableCamera(CameraType cameraType) => Configured(cameraType).GameObject.SetActive(false);

    public static bool IsCameraActive(CameraType cameraType)
    {
        var camera = GetCameraByCameraType(cameraType);
        // The alive check comes first, so ActiveSelf is read only from a live camera.
        return camera.IsAlive() && camera!.GameObject.ActiveSelf;
    }

    public static bool HasCamera(CameraType cameraType) => GetCameraByCameraType(cameraType).IsAlive();

    private static ICamera Configured(CameraType cameraType)
    {
        var camera = GetCameraByCameraType(cameraType);
        return camera.IsAlive()
            ? camera!
            : throw new InvalidOperationException(string.Format("[CAMERA] {0} camera isn't configured", cameraType));
    }
}
