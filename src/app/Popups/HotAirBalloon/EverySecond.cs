using Kubrano.Engine.Tasks;
using R3;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>Runs an action once a real second until disposed, for the countdowns of the balloon popups.</summary>
public static class EverySecond
{
    public static IDisposable Run(Action tick)
    {
        var cancellation = new CancellationTokenSource();
        _ = Loop(tick, cancellation.Token);
        return Disposable.Create(cancellation.Cancel);
    }

    private static async Task Loop(Action tick, CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                await Frames.Delay(1.0, unscaled: true, token);
                if (!token.IsCancellationRequested) tick();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
