/*
 * Static holder of one shared UI camera, null until something assigns it.
 */
using PelloMard.CommonClasses.Rendering;

namespace PelloMard.CommonClasses.Providers;

public static class CameraProvider
{
    public static ICamera? UiCamera { get; set; }
}
