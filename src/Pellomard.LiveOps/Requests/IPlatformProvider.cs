/*
 * Supplies the platform that BaseRequestBuilder writes into a request.
 */
namespace Pellomard.LiveOps.Requests;

public interface IPlatformProvider
{
    Platform GetPlatform();
}
