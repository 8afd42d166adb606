using Kubrano.Engine.Tasks;
using R3;
using ScreenState.UiPopups;

namespace Kubrano.Tutorial;

/// <summary>
/// A tutorial hand is lifted above everything, popups included, so it is shown only while no popup is open: it waits
/// for the screen to be clear, goes up, and comes down when a popup opens over it, to go up again once it is clear.
/// </summary>
public static class TutorialHandUnderPopups
{
    private const double PopupCheckInterval = 0.1;

    /// <param name="popups">The popups that cover the screen.</param>
    /// <param name="stillWanted">False once the screen is left or its target gone: the hand then stays as it is.</param>
    /// <param name="show">
    /// Puts the hand up; it ends as well on the stream given. Gives the stream whose signal means the step was done,
    /// or null when there is nothing to point at.
    /// </param>
    /// <param name="onCovered">What the screen takes down beside the hand when a popup covers it.</param>
    public static async Task Run(PopupsService popups, Func<bool> stillWanted, Func<Observable<Unit>, Observable<Unit>?> show, Action? onCovered = null)
    {
        while (true)
        {
            while (stillWanted() && popups.HasPopups)
            {
                await Frames.Delay(PopupCheckInterval, unscaled: true);
            }

            if (!stillWanted()) return;

            using var covered = new Subject<Unit>();
            if (show(covered) is not { } done) return;

            var ended = false;
            using (done.Take(1).Subscribe(_ => ended = true))
            {
                while (!ended && stillWanted() && !popups.HasPopups)
                {
                    await Frames.NextFrame();
                }
            }

            if (ended || !stillWanted()) return;

            covered.OnNext(Unit.Default);
            onCovered?.Invoke();
        }
    }
}
