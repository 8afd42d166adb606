using Kubrano.Engine.Core;

namespace PellomardPlatform.Core.Device;

/// <summary>Receives the app-set id of the native side.</summary>
public sealed class SetAppIdPluginCallback : Behaviour
{
    public event Action<string>? Completed;

    public void OnCompleted(string appId) => Completed?.Invoke(appId);
}
