/*
 * Pairs the init reply with its request, so distributors can tell which attributes were sent.
 */
namespace Pellomard.LiveOps.Pipeline;

public sealed class InitResponseWithRequest(InitResponse initResponse, LiveOpsRequest liveOpsRequest)
{
    public InitResponse InitResponse { get; } = initResponse;

    public LiveOpsRequest LiveOpsRequest { get; } = liveOpsRequest;
}
