using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;

namespace PellomardPlatform.Core;

/// <summary>The platform layer's one hook into the engine: pause, focus and frame events.</summary>
public class AppLifecycleHelper : Behaviour, IAppLifecycleHelper
{
    private float totalPauseTime;
    private DateTime? pauseDateTime;
    private DateTime? unfocusDateTime;
    private readonly CancellationTokenSource lifetime = new();

    public event Action<bool, float>? OnApplicationPauseEvent;

    public event Action<bool>? OnApplicationFocusEvent;

    public event Action<float>? OnUpdate;

    public float TotalPauseTime
        => totalPauseTime + (pauseDateTime is { } paused ? (float)(SDKCore.UtcNow() - paused).TotalSeconds : 0f);

    public float TimeFromLastUnfocus
        => unfocusDateTime is { } unfocused ? (float)(SDKCore.UtcNow() - unfocused).TotalSeconds : 0f;

    /// <summary>Runs a frame-driven routine for as long as this component lives; its token ends when the component does.</summary>
    public Task StartRoutine(Func<CancellationToken, Task> routine) => routine(lifetime.Token);

    /// <summary>Turns an engine wait (frames, seconds) into a task that completes with true once it has passed.</summary>
    public async Task<bool> AsyncYieldInstruction(Func<CancellationToken, Task> wait)
    {
        await wait(lifetime.Token);
        return true;
    }

    /// <summary>What the engine's pause callback does; public so a test can pause without a window.</summary>
    public void HandlePause(bool paused)
    {
        var now = SDKCore.UtcNow();
        var seconds = pauseDateTime is { } since ? (float)(now - since).TotalSeconds : 0f;
        if (paused)
        {
            pauseDateTime = now;
        }
        else
        {
            pauseDateTime = null;
            totalPauseTime += seconds;
        }
        OnApplicationPauseEvent?.Invoke(paused, seconds);
    }

    public void HandleFocus(bool hasFocus)
    {
        if (!hasFocus) unfocusDateTime = SDKCore.UtcNow();
        OnApplicationFocusEvent?.Invoke(hasFocus);
    }

    protected override void OnApplicationPause(bool paused) => HandlePause(paused);

    protected override void OnApplicationFocus(bool focused) => HandleFocus(focused);

    protected override void Update() => OnUpdate?.Invoke(Time.UnscaledDeltaTime);

    protected override void OnDestroy() => lifetime.Cancel();
}
