using Kubrano.Testing.Logging;

namespace PelloMard.KubranoTrek.Tests.Home;

public sealed class ShellAutoplayTests
{
    [Fact]
    public void A_puzzle_level_at_home_is_logged_and_skipped_to_the_next_level()
    {
        using var home = new HomeHarness().Start();
        home.Chapters.SetLevelProgressionIndex(3);
        home.StepUntil(() => !home.Chapters.IsLoadingInProgress);
        Assert.True(home.Chapters.TryGetCurrentLevel(out var level) && level!.IsMiniGame);
        using var log = new LogCapture();
        var autoplay = new ShellAutoplay(1, () => home.Manager, () => home.Popups, () => home.Chapters);

        for (var i = 0; i < 3; i++)
        {
            autoplay.Tick();
            home.Step();
        }

        Assert.Equal(4, home.Chapters.CurrentLevelProgressionIndex.Value);
        Assert.Contains(log.Lines, l => l.Contains("level 3 is a puzzle level"));
        Assert.Equal(0, autoplay.LevelsStarted);
        Assert.False(home.Popups.HasPopups);
    }
}
