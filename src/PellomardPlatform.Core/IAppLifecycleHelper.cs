/*
 * Lets callers follow app pause, focus and update events without depending on one implementation.
 */
namespace PellomardPlatform.Core;

public interface IAppLifecycleHelper
{
    event Action<bool, float>? OnApplicationPauseEvent;

    event Action<bool>? OnApplicationFocusEvent;

    event Action<float>? OnUpdate;

    float TotalPauseTime { get; }

    float TimeFromLastUnfocus { get; }
}
