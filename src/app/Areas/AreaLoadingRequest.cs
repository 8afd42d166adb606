namespace Kubrano.Areas;

/// <summary>A queued request to make an area current, with the callbacks that tell how it ended.</summary>
public readonly struct AreaLoadingRequest(int index, Action<int>? onCompleted, Action<int>? onError, Action<int>? onDiscarded)
{
    public readonly int index = index;
    public readonly Action<int>? onCompleted = onCompleted;
    public readonly Action<int>? onError = onError;
    public readonly Action<int>? onDiscarded = onDiscarded;
}
