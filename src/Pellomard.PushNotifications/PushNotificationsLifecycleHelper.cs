using Kubrano.Engine.Core;

namespace Pellomard.PushNotifications;

/// <summary>Reports focus changes to the permission check; made again when its object was destroyed.</summary>
public sealed class PushNotificationsLifecycleHelper : Behaviour
{
    // The last one made on this thread, reused while it lives in the current runtime: one made in another never hears
    // this one's focus. One per thread, since runtimes side by side (tests) each run on a thread of their own and would
    // otherwise keep replacing each other's.
    [ThreadStatic]
    private static PushNotificationsLifecycleHelper? instance;

    public event Action<bool>? OnFocusChanged;

    public static PushNotificationsLifecycleHelper Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed || !instance.GameObject.Runtime.IsCurrent)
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
