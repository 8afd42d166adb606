/*
 * Adds a data value to the tree node; Clear resets both.
 */
namespace TreeNodes;

public class BaseDataTreeNode<T> : BaseTreeNode
{
    public T? Data { get; set; }

    public override void Clear()
    {
        base.Clear();
        Data = default;
    }
}
