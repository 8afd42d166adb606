namespace Pellomard.LiveOps.Triggers;

/// <summary>Completes with true once a campaigns request that carried the trigger succeeded; never fails.</summary>
public sealed class TriggerRequest
{
    private readonly TaskCompletionSource<bool> completionSource = new();

    public Task<bool> Task => completionSource.Task;

    internal void Complete() => completionSource.TrySetResult(true);

    /// <summary>Ends it unsent: false.</summary>
    internal void Fail() => completionSource.TrySetResult(false);
}
