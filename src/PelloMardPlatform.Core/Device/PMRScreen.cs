using Kubrano.Engine.Core;

namespace PelloMardPlatform.Core.Device;

/// <summary>The screen density; a desktop that reports none counts as 96 dpi.</summary>
public static class PMRScreen
{
    public const float DesktopDpi = 96f;

    public static float dpi => Screen.Dpi > 0 ? Screen.Dpi : DesktopDpi;
}
