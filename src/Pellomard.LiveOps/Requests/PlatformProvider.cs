/*
 * Reports the one platform it was constructed with.
 */
namespace Pellomard.LiveOps.Requests;

public sealed class PlatformProvider(Platform platform) : IPlatformProvider
{
    public Platform GetPlatform() => platform;
}
