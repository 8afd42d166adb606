using Kubrano.Engine.Core;

namespace PellomardPlatform.Core.Device;

/// <summary>Receives the advertising-id answers of the native side.</summary>
public sealed class IDFAPluginAndroidCallback : Behaviour
{
    public event Action<string>? Success;

    public event Action? Error;

    public void OnSuccess(string answer) => Success?.Invoke(answer);

    public void OnError(string message) => Error?.Invoke();
}
