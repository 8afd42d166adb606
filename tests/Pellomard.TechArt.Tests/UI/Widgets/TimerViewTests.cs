/*
 * Tests a countdown view that writes the same text to all its labels and swaps between a normal
 * and a low-time pill. The constructor supplies the finished text through a temporary localization
 * folder and replaces the view's clock with a fixed one, so remaining times are exact. Initialize
 * takes the end date and then the low-time date, and UpdateTime refreshes the view after the clock
 * has moved.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Testing;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Widgets;

namespace Pellomard.TechArt.Tests.UI.Widgets;

[Collection(LocalizationCollection.Name)]
public sealed class TimerViewTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly UiScene ui = new();
    private readonly TempFolder texts = new();
    private readonly TimerView timer;
    private readonly TextLabel first, second;
    private readonly GameObject normalPill = new("normal"), lowPill = new("low");

    public TimerViewTests()
    {
        File.WriteAllText(Path.Combine(texts.Path, "en.json"), "{\"crown_rush/timer/finished\": \"Finished!\"}");
        LocalizationManager.Folder = texts.Path;
        timer = UiScene.Add<TimerView>(ui.Canvas.Transform, "timer", Vector2.Zero, new Vector2(100, 30));
        first = UiScene.Add<TextLabel>(timer.Transform, "a", Vector2.Zero, new Vector2(100, 30));
        second = UiScene.Add<TextLabel>(timer.Transform, "b", Vector2.Zero, new Vector2(100, 30));
        timer.timerTexts = new List<TextLabel> { first, second };
        timer.normalTimeLeftPill = normalPill;
        timer.lowTimeLeftPill = lowPill;
        timer.UtcNow = () => Now;
    }

    public void Dispose()
    {
        LocalizationManager.Reset();
        texts.Dispose();
        ui.Dispose();
    }

    /// <summary>
    /// Only two units are shown and the rest is cut off: 1 d 3 h 20 min loses its minutes and 2 h 5
    /// min 9 s its seconds. Seconds have no smaller unit, so 45 s stands alone. The space after "1d
    /// 3h " is part of the expected text.
    /// </summary>
    public static TheoryData<TimeSpan, string> Remaining => new()
    {
        { new TimeSpan(1, 3, 20, 0), "1d 3h " },
        { TimeSpan.FromSeconds(45), "45s" },
        { new TimeSpan(0, 2, 5, 9), "2h 5m " },
    };

    [Theory]
    [MemberData(nameof(Remaining))]
    public void The_remaining_time_shows_in_two_units_from_the_first_that_is_not_zero(TimeSpan left, string expected)
    {
        // The low-time date equals the end date, so it still lies ahead and the normal pill stays
        // on.
        timer.Initialize(Now + left, Now + left);
        Assert.Equal(expected, first.Text);
        Assert.Equal(expected, second.Text);
        Assert.True(normalPill.ActiveSelf);
        Assert.False(lowPill.ActiveSelf);
    }

    [Fact]
    public void Past_the_low_time_date_the_low_pill_shows_with_the_time_and_past_the_end_the_finished_text()
    {
        // The low-time date passed an hour ago while the end is 30 minutes away. A second unit of
        // zero is still written, hence "30m 0s".
        timer.Initialize(Now.AddMinutes(30), Now.AddHours(-1));
        Assert.Equal("30m 0s", first.Text);
        Assert.False(normalPill.ActiveSelf);
        Assert.True(lowPill.ActiveSelf);

        timer.UtcNow = () => Now.AddHours(1);
        // Turns both pills on, a mix the view doesn't show while counting down, so any change
        // UpdateTime made to them would be noticed.
        normalPill.SetActive(true);
        timer.UpdateTime();
        Assert.Equal("Finished!", first.Text);
        Assert.Equal("Finished!", second.Text);
        // The pills are left as they were.
        Assert.True(normalPill.ActiveSelf);
        Assert.True(lowPill.ActiveSelf);
    }
}
