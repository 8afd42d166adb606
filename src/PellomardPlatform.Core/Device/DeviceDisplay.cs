using Kubrano.Engine.Core;

namespace PellomardPlatform.Core.Device;

/// <summary>The screen in pixels and its scale, dpi / 160.</summary>
public static class DeviceDisplay
{
#pragma warning disable IDE1006 // the names callers know
    public static int statusBarHeightInPixels => 0;

    public static float width => Screen.Width;

    public static float height => Screen.Height;

    public static float scaleFactor => PMRScreen.dpi / 160f;

    public static float nativeScaleFactor => PMRScreen.dpi / 160f;
#pragma warning restore IDE1006
}
