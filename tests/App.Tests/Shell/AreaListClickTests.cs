/*
 * Starts a shell at level 2, goes from home through the bottom menu's areas button to the area
 * list, then presses the row in progress and waits for the area screen.
 */
using Kubrano.Canvases;
using Kubrano.Screens.Area;
using Kubrano.Screens.MapList;

namespace Kubrano.App.Tests.Shell;

/// <summary>The list of areas reached from home's bottom menu, past the tutorial's first level (until then only its hand's button answers).</summary>
public sealed class AreaListClickTests : IDisposable
{
    private readonly ShellRun shell = new(level: 2);

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_area_lists_play_opens_the_area_in_progress()
    {
        shell.Enter();
        ShellWalk.ReachHome(shell);
        Assert.True(shell.Screens.TryGetCanvas<BottomMenuCanvas>(out var bottom));
        shell.Click(bottom!.AreasButton!.Button!, 40);
        // Reaching the list screen is not enough: the wait also asks for rows, because the lookup
        // below reads them.
        shell.StepUntil(() => shell.Screens.CurrentScreenState is MapListScreenState { MapListCanvas.Items.Count: > 0 }, "the area list");
        shell.Step(40);
        var list = (MapListScreenState)shell.Screens.CurrentScreenState!;
        // Single throws on no match or several, so exactly one area may be in progress.
        var row = list.MapListCanvas!.Items.Single(r => r.State == Kubrano.Areas.Views.MapListItemView.MapItemState.Progress);

        shell.Click(row.ViewButton!, 10);

        shell.StepUntil(() => shell.Screens.CurrentScreenState is AreaScreenState, "the area screen", 600);
    }
}
