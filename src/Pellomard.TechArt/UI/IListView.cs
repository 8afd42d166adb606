/*
 * The contract of a list whose cells and items share one model type.
 */
namespace Pellomard.TechArt.UI;

public interface IListView<TCell, TModel>
    where TCell : ListViewCell<TModel>
{
    IReadOnlyList<TCell> Cells { get; }

    void SetItems(IReadOnlyList<TModel> items);

    void RefreshItems();

    void RefreshItems(IReadOnlyList<TModel> items);
}
