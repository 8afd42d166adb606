using Kubrano.Engine.Core;

namespace Pellomard.PushNotifications;

/// <summary>Reports focus changes to the permission check; made again when its object was destroyed.</summary>
public sealed class PushNotificationsLifecycleHelper : Behaviour
{
    private static PushNotificationsLifecycleHelper? instance;

    public event Action<bool>? OnFocusChanged;

    public static PushNotificationsLifecycleHelper Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                var host = new GameObject("PushNotificationsLifecycleHelper");
                instance = host.AddComponent<PushNotificationsLifecycleHelper>();
            }
            return instance;
        }
    }

    /// <summary>What the engine's focus callback does; public so a test can change focus without a window.</summary>
    public void HandleFocus(bool focused) => OnFocusChanged?.Invoke(focused);

    protected override void OnApplicationFocus(bool focused) => HandleFocus(focused);
}
