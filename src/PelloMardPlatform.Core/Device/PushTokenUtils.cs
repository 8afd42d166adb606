using Kubrano.Engine.Core;

namespace PelloMardPlatform.Core.Device;

/// <summary>The push provider's token. The desktop has no provider, so no token ever comes and the answer is none.</summary>
public static class PushTokenUtils
{
    private static PushTokenCallbackBehaviour? pushTokenCallbackBehaviour;

    public static async Task<string?> GetAndroidPushToken(int attemptsCount)
    {
        if (pushTokenCallbackBehaviour == null || pushTokenCallbackBehaviour.IsDestroyed)
            pushTokenCallbackBehaviour = new GameObject("PushTokenCallback").AddComponent<PushTokenCallbackBehaviour>();
        for (var attempt = 0; attempt < attemptsCount; attempt++)
        {
            if (pushTokenCallbackBehaviour.PushToken.Length > 0) return pushTokenCallbackBehaviour.PushToken;
            await SDKCore.Delay(1000, CancellationToken.None);
        }
        return pushTokenCallbackBehaviour.PushToken.Length > 0 ? pushTokenCallbackBehaviour.PushToken : null;
    }
}
