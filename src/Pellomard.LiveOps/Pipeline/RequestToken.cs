namespace Pellomard.LiveOps.Pipeline;

/// <summary>A gate that says whether a handler runs; only its completion matters.</summary>
public sealed class RequestToken
{
    private TaskCompletionSource<bool> taskCompletionSource = new();

    public RequestToken(bool completed)
    {
        SetBusy();
        if (completed) SetFree();
    }

    public Task<bool> Task => taskCompletionSource.Task;

    public bool Free => taskCompletionSource.Task.IsCompleted;

    public void SetBusy() => taskCompletionSource = new TaskCompletionSource<bool>();

    public void SetFree() => taskCompletionSource.TrySetResult(true);
}
