namespace Pellomard.TechArt.UI.ScreenFitting;

/// <summary>
/// The device's orientation and the orientations it may turn to. A desktop window has none to report, so the
/// orientation stays <see cref="ScreenOrientation.Unknown"/> unless a platform layer sets it.
/// </summary>
public static class DeviceOrientation
{
    // The device's orientation and rotation settings are one per process, like the device.
    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.Unknown;
    public static bool AutorotateToPortrait { get; set; } = true;
    public static bool AutorotateToPortraitUpsideDown { get; set; } = true;
    public static bool AutorotateToLandscapeLeft { get; set; } = true;
    public static bool AutorotateToLandscapeRight { get; set; } = true;
}
