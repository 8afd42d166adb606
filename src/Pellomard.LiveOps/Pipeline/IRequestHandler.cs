/*
 * Separates starting a request from awaiting it, with a token others can wait on.
 */
namespace Pellomard.LiveOps.Pipeline;

public interface IRequestHandler
{
    RequestToken RequestToken { get; }

    void AddBlockingRequestToken(RequestToken token);

    void Invoke();

    Task InvokeAsync();
}
