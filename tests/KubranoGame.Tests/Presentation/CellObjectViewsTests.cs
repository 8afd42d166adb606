/*
 * Checks that walking one cell's views is not disturbed by walking another cell's at the same
 * time. CellWithBlock builds cells with their three containers and a single block, and the test
 * compares an undisturbed walk with a nested one.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace KubranoGame.Tests.Presentation;

public sealed class CellObjectViewsTests
{
    private static CellView CellWithBlock(string name)
    {
        var view = new GameObject(name, typeof(RectTransform), typeof(CellView)).GetComponent<CellView>()!;
        view.BlockContainer = UiFactory.Child(view.Transform, "Blocks");
        view.UnderlayModificationContainer = UiFactory.Child(view.Transform, "Underlay");
        view.OverlayModificationContainer = UiFactory.Child(view.Transform, "Overlay");
        UiFactory.Add<Image>(view.BlockContainer, name + "Block").GameObject.AddComponent<CanvasGroup>();
        return view;
    }

    [Fact]
    public void A_cell_enumerated_inside_another_cells_enumeration_leaves_the_outer_one_whole()
    {
        using var runtime = GameRuntime.CreateHeadless();
        var outer = CellWithBlock("A");
        var inner = CellWithBlock("B");
        var alone = outer.EnumerateCellObjectViews<Component>().ToList();

        var seen = new List<Component>();
        foreach (var c in outer.EnumerateCellObjectViews<Component>())
        {
            seen.Add(c);
            // Count runs the inner walk to its end while the outer one is paused, so a buffer
            // shared by the two would be overwritten here.
            _ = inner.EnumerateCellObjectViews<Component>().Count();
        }

        Assert.Equal(3, alone.Count);
        Assert.Equal(alone, seen);
    }
}
