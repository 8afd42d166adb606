/*
 * Makes a new LiveOpsRequest on each call and lets the injected builder fill it in place.
 */
namespace Pellomard.LiveOps.Requests;

public sealed class LiveOpsRequestCreator(IRequestBuilder<LiveOpsRequest> builder) : ILiveOpsRequestCreator<LiveOpsRequest>
{
    public LiveOpsRequest Create()
    {
        var request = new LiveOpsRequest();
        builder.Build(request);
        return request;
    }
}
