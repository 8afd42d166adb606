namespace Pellomard.LiveOps.Requests;

/// <summary>The desktop build speaks to the server as the Android client does.</summary>
public sealed class LiveOpsPlatformProvider : IPlatformProvider
{
    private readonly IPlatformProvider android = new PlatformProvider(Platform.Android);
    private readonly IPlatformProvider ios = new PlatformProvider(Platform.Ios);
    private readonly IPlatformProvider other = new PlatformProvider(Platform.Other);

    public Platform GetPlatform() => android.GetPlatform();

    internal IPlatformProvider Ios => ios;

    internal IPlatformProvider Other => other;
}
