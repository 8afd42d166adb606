using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;

namespace PelloMardPlatform.Core.Device;

/// <summary>The push provider's token. The desktop has no provider, so no token ever comes and the answer is none.</summary>
public static class PushTokenUtils
{
    // The last one made, reused while it lives in the current runtime, whose frames it waits on.
    private static PushTokenCallbackBehaviour? pushTokenCallbackBehaviour;

    public static async Task<string?> GetAndroidPushToken(int attemptsCount)
    {
        var callback = pushTokenCallbackBehaviour;
        if (callback == null || callback.IsDestroyed || !callback.GameObject.Runtime.IsCurrent)
            pushTokenCallbackBehaviour = callback = new GameObject("PushTokenCallback").AddComponent<PushTokenCallbackBehaviour>();
        for (var attempt = 0; attempt < attemptsCount; attempt++)
        {
            if (callback.PushToken.Length > 0) return callback.PushToken;
            // A poll of the frame clock, not a retry: the retry waits stay the server calls' own.
            await Frames.Delay(1, unscaled: true);
        }
        return callback.PushToken.Length > 0 ? callback.PushToken : null;
    }
}
