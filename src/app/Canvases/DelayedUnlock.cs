using Kubrano.Engine.Tasks;

namespace Kubrano.Canvases;

/// <summary>
/// Runs an action once a number of real-time milliseconds has passed, unless cancelled first; a paused game
/// (time scale 0) does not hold it back.
/// </summary>
public sealed class DelayedUnlock
{
    private CancellationTokenSource? pending;

    public void Start(int milliseconds, Action onElapsed)
    {
        Cancel();
        pending = new CancellationTokenSource();
        _ = Run(milliseconds, onElapsed, pending.Token);
    }

    public void Cancel()
    {
        pending?.Cancel();
        pending?.Dispose();
        pending = null;
    }

    private static async Task Run(int milliseconds, Action onElapsed, CancellationToken token)
    {
        try
        {
            await Frames.Delay(milliseconds / 1000.0, unscaled: true, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        onElapsed();
    }
}
