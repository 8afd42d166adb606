using CommonClasses.Helpers;
using Kubrano.Popups.SeasonPassPurchase;
using PellomardPlatform.Core.Clock;
using ScreenState.ScreenStates;

namespace Kubrano.App.Tests.Composition;

/// <summary>What the composed app makes without a constructor reads the root's one clock.</summary>
public sealed class AppClockTests
{
    [Fact]
    public void A_timer_view_the_app_loads_counts_down_on_the_root_s_clock()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        using var app = new ComposedApp(clock);
        app.Instantiate();
        var load = app.Container.Resolve<ScreenStateManager>().GetOrCreateCanvas<SeasonPassPurchaseCanvas>();
        app.Complete(load);
        var canvas = load.Result;
        var timer = canvas.TimerView!;
        var end = clock.GetUtcNow().UtcDateTime + new TimeSpan(2, 5, 0);

        canvas.SetTimer(end, end.AddHours(-1));
        Assert.Equal(TimeHelper.GetTimeLocalized(new TimeSpan(2, 5, 0), 2), timer.timerTexts[0].Text);
        Assert.True(timer.normalTimeLeftPill!.ActiveSelf);

        // An hour and a half on, by the root's clock alone: the time left shrinks and the low-time pill shows.
        clock.Advance(TimeSpan.FromMinutes(90));
        canvas.UpdateTimer();
        Assert.Equal(TimeHelper.GetTimeLocalized(TimeSpan.FromMinutes(35), 2), timer.timerTexts[0].Text);
        Assert.True(timer.lowTimeLeftPill!.ActiveSelf);
    }
}
