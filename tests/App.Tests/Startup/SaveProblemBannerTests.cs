using PelloMard.KubranoTrek.Platform;
using PelloMard.KubranoTrek.Startup;
using PelloMard.KubranoTrek.Tests.LevelFlow;

namespace PelloMard.KubranoTrek.Tests.Startup;

[Collection(nameof(ProcessState))] // Serial: its harness sets the process's preferences store, resources, sound broker and reward views.
public sealed class SaveProblemBannerTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();

    public SaveProblemBannerTests() => flow.StartCurrentLevel();

    public void Dispose() => flow.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_over_a_level_covers_none_of_its_controls(bool cannotSave)
    {
        var failing = false;
        var restored = 0;
        var banner = SaveProblemBanner.Build(() => failing, () => 0, () => restored);
        // The tray's shapes have flown in.
        flow.Step(120);
        Assert.Null(banner.Shown);

        if (cannotSave) failing = true;
        else restored = 1;
        flow.Step(2);

        Assert.Equal(cannotSave ? SaveProblemBanner.CannotSaveText : SaveProblemBanner.RestoredText, banner.Shown);
        var screen = flow.Runtime.Screen;
        var band = ClickableElements.WindowRectOf((Kubrano.Engine.UI.RectTransform)banner.Band!.Transform, screen.Width, screen.Height)!.Value;
        var controls = ClickableElements.Find(flow.Runtime).Where(e => e.Enabled).ToList();
        Assert.Contains(controls, c => c.Rect.Y < 100f);
        foreach (var control in controls)
        {
            var r = control.Rect;
            var overlaps = r.X < band.X + band.Width && band.X < r.X + r.Width && r.Y < band.Y + band.Height && band.Y < r.Y + r.Height;
            Assert.False(overlaps, $"the banner at {band} covers {control.Path} at {r}");
        }
    }
}
