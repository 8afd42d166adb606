using Kubrano.Engine.Logging;

namespace Pellomard.LiveOps.Pipeline;

/// <summary>Runs one kind of request under its own token, after the tokens that block it.</summary>
public abstract class BaseRequestHandler : IRequestHandler
{
    protected readonly RequestToken requestToken;
    protected readonly List<RequestToken> blockingRequestTokens = new();
    protected readonly RequestOrder requestOrder;
    protected readonly ILiveOpsLogger liveOpsLogger;
    protected readonly IHttpClient client;

    protected BaseRequestHandler(bool completed, RequestOrder requestOrder, ILiveOpsLogger liveOpsLogger, IHttpClient client)
    {
        requestToken = new RequestToken(completed);
        this.requestOrder = requestOrder;
        this.liveOpsLogger = liveOpsLogger;
        this.client = client;
    }

    public virtual RequestToken RequestToken => requestToken;

    public virtual void AddBlockingRequestToken(RequestToken token) => blockingRequestTokens.Add(token);

    public virtual void Invoke() => InvokeAsync().ContinueWith(
        t => Log.Exception(t.Exception!.GetBaseException(), "[PMRLiveOps] request handler"),
        TaskContinuationOptions.OnlyOnFaulted);

    public virtual async Task InvokeAsync()
    {
        if (requestOrder == RequestOrder.Interruption && !requestToken.Free) return;
        while (requestOrder == RequestOrder.Waiting && !requestToken.Free) await requestToken.Task;
        requestToken.SetBusy();
        try
        {
            foreach (var token in blockingRequestTokens) await token.Task;
            await HandleAsync();
        }
        finally
        {
            // A failed run must not keep every later start and every blocked handler waiting for the rest of the run.
            requestToken.SetFree();
        }
        OnTokenFreed();
    }

    /// <summary>Runs each time a run ended normally and freed the token.</summary>
    protected virtual void OnTokenFreed()
    {
    }

    protected abstract Task HandleAsync();

    public bool ShouldLoop() => true;
}
