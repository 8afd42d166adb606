using CommonClasses.Providers;
using CommonClasses.Rendering;
using CommonClasses.Utils;
using Kubrano.Engine.Core;

namespace Kubrano.Screens.Game;

/// <summary>The layers the UI and area cameras draw, as the level's screens set them.</summary>
public static class CameraLayers
{
    /// <summary>The screens and their effects.</summary>
    public static int Ui => LayerMask.GetMask(CameraProvider.UiLayerName, CameraProvider.VfxUiLayerName);

    /// <summary>The board's effects, drawn by the UI camera while a level is on the board.</summary>
    public static int Board => LayerMask.GetMask(CameraProvider.VfxBoardLayerName, CameraProvider.DistortionLayerName);

    public static int? UiMask => Of(CameraProvider.UiCamera)?.CullingMask;

    public static int? AreaMask => Of(CameraProvider.AreaCamera)?.CullingMask;

    public static void SetUiMask(Func<int, int> change) => Change(CameraProvider.UiCamera, change);

    public static void SetAreaMask(Func<int, int> change) => Change(CameraProvider.AreaCamera, change);

    // Offline or before the first area there is no area camera; a shell without a window has no UI camera.
    private static void Change(ICamera? camera, Func<int, int> change)
    {
        if (Of(camera) is { } engine) engine.CullingMask = change(engine.CullingMask);
    }

    private static Camera? Of(ICamera? camera) => camera.IsAlive() ? camera!.GameObject.GetComponent<Camera>() : null;
}
