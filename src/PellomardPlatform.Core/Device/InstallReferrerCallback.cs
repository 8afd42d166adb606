namespace PellomardPlatform.Core.Device;

/// <summary>Receives the install referrer; it may be called off the main thread, so it only raises its event.</summary>
public sealed class InstallReferrerCallback
{
    public event Action<string>? Completed;

#pragma warning disable IDE1006 // the library's callback name
    public void onCompleted(string result) => Completed?.Invoke(result);
#pragma warning restore IDE1006
}
