using Kubrano.Engine.Core;

namespace PellomardPlatform.Core.Device;

/// <summary>Receives the push token from the native side.</summary>
public sealed class PushTokenCallbackBehaviour : Behaviour
{
    public string PushToken { get; private set; } = "";

    public void OnPushTokenReceived(string pushToken) => PushToken = pushToken;
}
