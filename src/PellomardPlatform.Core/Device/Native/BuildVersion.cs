namespace PellomardPlatform.Core.Device.Native;

/// <summary>The platform level the support library reports; the desktop answers as a phone at API level 26.</summary>
public static class BuildVersion
{
#pragma warning disable CA1707, IDE1006 // the platform's own field name
    // The device's platform level, one per process as the device is; a test sets an older one and puts it back.
    public static int SDK_INT { get; set; } = 26;
#pragma warning restore CA1707, IDE1006
}
