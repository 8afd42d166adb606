/*
 * Raises one of three save problems over a running level and checks that the banner's band
 * overlaps no enabled control. The constructor starts the level; the test then enters it, builds
 * the banner while no problem is reported, and changes the locals that the banner's delegates
 * read. Frames are stepped between each change and its check.
 */
using Kubrano.App.Tests.LevelFlow;
using Kubrano.Platform;
using Kubrano.Scripted;

namespace Kubrano.App.Tests.Startup;

public sealed class SaveProblemBannerTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();

    public SaveProblemBannerTests() => flow.StartCurrentLevel();

    public void Dispose() => flow.Dispose();

    [Theory]
    [InlineData("cannot save", SaveProblemBanner.CannotSaveText)]
    [InlineData("restored", SaveProblemBanner.RestoredText)]
    [InlineData("too large", "Your progress is too large to back up to the server. It is kept safe on this device.")]
    public void The_banner_over_a_level_covers_none_of_its_controls(string problem, string text)
    {
        flow.Enter();
        // The lambdas capture these variables, not their values, so assignments made further down
        // reach the banner that is already built.
        var failing = false;
        var restored = 0;
        var tooLarge = false;
        var banner = SaveProblemBanner.Build(() => failing, () => 0, () => restored, () => tooLarge);
        // The tray's shapes have flown in.
        flow.Step(120);
        Assert.Null(banner.Shown);

        failing = problem == "cannot save";
        restored = problem == "restored" ? 1 : 0;
        tooLarge = problem == "too large";
        flow.Step(2);

        Assert.Equal(text, banner.Shown);
        var screen = flow.Runtime.Screen;
        var band = ClickableElements.WindowRectOf((Kubrano.Engine.UI.RectTransform)banner.Band!.Transform, screen.Width, screen.Height)!.Value;
        var controls = ClickableElements.Find(flow.Runtime).Where(e => e.Enabled).ToList();
        // Keeps the loop below from passing on an empty list, or on one with no control whose Y is
        // under 100.
        Assert.Contains(controls, c => c.Rect.Y < 100f);
        foreach (var control in controls)
        {
            var r = control.Rect;
            // Strict comparisons let edges touch: a band ending at Y 40 and a control starting at
            // 40 give 40 < 40, so no overlap.
            var overlaps = r.X < band.X + band.Width && band.X < r.X + r.Width && r.Y < band.Y + band.Height && band.Y < r.Y + r.Height;
            Assert.False(overlaps, $"the banner at {band} covers {control.Path} at {r}");
        }
    }
}
