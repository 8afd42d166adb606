using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;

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
            // A poll of the frame clock, not a retry: the retry waits stay the server calls' own.
            await Frames.Delay(1, unscaled: true);
        }
        return pushTokenCallbackBehaviour.PushToken.Length > 0 ? pushTokenCallbackBehaviour.PushToken : null;
    }
}
