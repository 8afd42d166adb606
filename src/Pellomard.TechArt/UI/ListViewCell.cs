/*
 * Puts a typed model over the base cell's untyped one; a null model reads as the type's default.
 */
namespace Pellomard.TechArt.UI;

public class ListViewCell<T> : ListViewCellBase
{
    public new T Model => base.Model is null ? default! : (T)base.Model;

    public void SetModel(int index, T model) => base.SetModel(index, model);
}
