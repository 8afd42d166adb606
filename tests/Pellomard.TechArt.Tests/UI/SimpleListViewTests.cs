/*
 * Runs SimpleListView and its cells inside a headless runtime that is created for each test and
 * disposed after it. List builds a view from a bare content transform and a TextCell prefab; the
 * tests then drive it through SetItems and RefreshItems. TextCell notes each model update with its
 * initial flag, which is how a test tells a rebuilt cell from a reused one.
 */
using Kubrano.Engine.Core;
using Pellomard.TechArt.UI;

namespace Pellomard.TechArt.Tests.UI;

public sealed class SimpleListViewTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    public sealed class TextCell : ListViewCell<string>
    {
        public List<(string Model, bool Initial)> Updates { get; private set; } = new();

        /// <summary>
        /// Starts a cell with an empty list when it awakes, so Updates holds only what arrives
        /// after that.
        /// </summary>
        protected override void Awake() => Updates = new();

        protected override void ModelUpdated() => Updates.Add((Model, InitialModelUpdate));
    }

    private static SimpleListView<TextCell, string> List(out Transform content)
    {
        content = new GameObject("content").Transform;
        var prefab = new GameObject("cell").AddComponent<TextCell>();
        return new SimpleListView<TextCell, string> { Content = content, CellPrefab = prefab };
    }

    [Fact]
    public void Set_items_rebuilds_one_cell_per_model_and_refresh_reuses_them()
    {
        var list = List(out var content);
        list.SetItems(new[] { "a", "b" });
        list.SetItems(new[] { "x", "y", "z" });
        // The step comes before the count, so old cells may leave the container as late as the
        // next loop step.
        runtime.Loop.Step();

        Assert.Equal(3, content.ChildCount);
        Assert.Equal(new[] { "x", "y", "z" }, list.Cells.Select(c => c.Model));
        Assert.Equal(new[] { 0, 1, 2 }, list.Cells.Select(c => c.Index));

        list.RefreshItems(new[] { "p", "q", "r" });
        // One list holds both the initial "z" and the later "r", so the refresh went to the same
        // cell.
        Assert.Equal(new[] { ("z", true), ("r", false) }, list.Cells[2].Updates);
    }

    [Fact]
    public void Refresh_with_more_items_than_cells_refreshes_the_cells_there_are()
    {
        var list = List(out _);
        list.SetItems(new[] { "a" });

        list.RefreshItems(new[] { "b", "c", "d" });

        Assert.Single(list.Cells);
        Assert.Equal("b", list.Cells[0].Model);
    }

    [Fact]
    public void An_empty_list_leaves_an_empty_container()
    {
        var list = List(out var content);
        new GameObject("stray").Transform.SetParent(content);
        list.SetItems(Array.Empty<string>());
        runtime.Loop.Step();

        Assert.Equal(0, content.ChildCount);
        Assert.Empty(list.Cells);
    }

    [Fact]
    public void A_cell_with_a_model_of_another_type_fails_to_read_it()
    {
        // SetModel on the base type accepts the int 5; the cast to string fails only when Model is
        // read.
        var cell = new GameObject("cell").AddComponent<ListViewCell<string>>();
        ((ListViewCellBase)cell).SetModel(0, 5);

        Assert.Throws<InvalidCastException>(() => cell.Model);
    }
}
