using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;

namespace PellomardPlatform.Core.Device;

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
        // One look after each of the attemptsCount waits, and one before the first; waits go by unscaled frames.
        var result = await Retry.RunAsync(RetryPolicy.Fixed(TimeSpan.FromSeconds(1), Math.Max(0, attemptsCount) + 1),
            (_, _) => Task.FromResult(callback.PushToken.Length > 0 ? Attempt<string>.Done(callback.PushToken) : Attempt<string>.Failed),
            (wait, token) => Frames.Delay(wait.TotalSeconds, unscaled: true, token));
        return result.Value;
    }
}
