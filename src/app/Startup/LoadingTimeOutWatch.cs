using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.StartPrompts;
using ScreenState.UiPopups;

namespace Kubrano.Startup;

/// <summary>
/// Watches the loading: after 15 seconds without progress it shows the offline popup, then asks the game server
/// to start again and counts from 0. Frozen while the start prompts are up.
/// </summary>
public sealed class LoadingTimeOutWatch
{
    public const float TimeOutSeconds = 15f;

    private readonly Func<bool> hasPopups;
    private readonly Func<CancellationTokenSource, Task> openOfflinePopup;
    private readonly Func<double> clock;
    private readonly Action forceReinit;
    private readonly Func<CancellationToken, Task> nextFrame;
    private CancellationTokenSource? offlineCts;

    public LoadingTimeOutWatch(PopupsService popupsService, Func<double> clock, Action forceReinit)
        : this(() => popupsService.HasPopups, cts => popupsService.OpenPopup<OfflinePopup>(EmptyPopupModel.Default, cts), clock, forceReinit)
    {
    }

    /// <param name="openOfflinePopup">Opens the offline popup, which the given source's cancellation closes.</param>
    public LoadingTimeOutWatch(Func<bool> hasPopups, Func<CancellationTokenSource, Task> openOfflinePopup, Func<double> clock, Action forceReinit,
        Func<CancellationToken, Task>? nextFrame = null)
    {
        this.hasPopups = hasPopups;
        this.openOfflinePopup = openOfflinePopup;
        this.clock = clock;
        this.forceReinit = forceReinit;
        this.nextFrame = nextFrame ?? (ct => Frames.NextFrame(ct));
    }

    public float TimeOutLoadingTime { get; private set; }

    public int OfflinePopupsShown { get; private set; }

    public bool IsOfflinePopupOpen => offlineCts != null;

    public async Task TimeOutChecker(CancellationToken token)
    {
        try
        {
            // Game time, not a count of loop turns: a turn may take more than one frame.
            var last = clock();
            while (!token.IsCancellationRequested)
            {
                var now = clock();
                TimeOutLoadingTime += (float)(now - last);
                last = now;
                if (TimeOutLoadingTime > TimeOutSeconds)
                {
                    await ShowOfflinePopup(token);
                    DropTimeOut();
                    last = clock();
                }

                await nextFrame(token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
    }

    /// <summary>
    /// Waits for any other popup to close before it opens; whatever the outcome, the game server is asked to
    /// start again.
    /// </summary>
    public async Task ShowOfflinePopup(CancellationToken token)
    {
        try
        {
            // Refused beside another popup, the watch would end and an offline first start would sit on the splash with no retry.
            while (hasPopups() && !token.IsCancellationRequested) await nextFrame(token);
            if (token.IsCancellationRequested) return;
            offlineCts = new CancellationTokenSource();
            OfflinePopupsShown++;
            await openOfflinePopup(offlineCts);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e, "[Application] offline popup");
        }
        finally
        {
            offlineCts = null;
            forceReinit();
        }
    }

    /// <summary>Loading went on: count from 0 and close the offline popup.</summary>
    public void DropTimeOut()
    {
        TimeOutLoadingTime = 0f;
        TryHideOfflinePopup();
    }

    /// <summary>A wait completed: as <see cref="DropTimeOut"/>.</summary>
    public void DropTimeOutAndClosePopup() => DropTimeOut();

    public void TryHideOfflinePopup() => offlineCts?.Cancel();

    /// <summary>No time-out can fire until the next <see cref="DropTimeOut"/>.</summary>
    public void Freeze() => TimeOutLoadingTime = float.MinValue;
}
