/*
 * Keeps a node's parent, sibling links and ordered child list in step as children are added at the
 * right end through AddChild.
 */
namespace TreeNodes;

/// <summary>A node with ordered children linked to their siblings.</summary>
public class BaseTreeNode : ITreeNode
{
    private readonly List<ITreeNode> children = new();

    public virtual ITreeNode? Parent { get; set; }

    public virtual ITreeNode? Previous { get; set; }

    public virtual ITreeNode? Next { get; set; }

    /// <summary>
    /// Hands out the live list; adding to it directly would skip the parent and sibling links.
    /// </summary>
    public virtual List<ITreeNode> Children => children;

    public virtual bool IsLeaf => children.Count == 0;

    public virtual bool IsLeftMost => Previous == null;

    public virtual bool IsRightMost => Next == null;

    public virtual ITreeNode? GetLeftMostChild() => children.Count == 0 ? null : children[0];

    public virtual ITreeNode? GetRightMostChild() => children.Count == 0 ? null : children[^1];

    /// <summary>
    /// Null for a node without a parent; a first child returns itself.
    /// </summary>
    public virtual ITreeNode? GetLeftMostSibling()
    {
        if (Parent == null) return null;
        return Previous == null ? this : Parent.GetLeftMostChild();
    }

    public virtual ITreeNode? GetRightMostSibling()
    {
        if (Parent == null) return null;
        return Next == null ? this : Parent.GetRightMostChild();
    }

    public virtual bool AddChild(ITreeNode? child)
    {
        if (child == null || child.Parent != null) return false;
        // Read before the child joins the list, or the child would be linked to itself.
        var last = GetRightMostChild();
        if (last != null) last.Next = child;
        child.Previous = last;
        children.Add(child);
        child.Parent = this;
        return true;
    }

    /// <summary>
    /// Resets only this node's links and list; AddChild accepts a former child once that child's
    /// own Parent is null.
    /// </summary>
    public virtual void Clear()
    {
        Parent = null;
        Previous = null;
        Next = null;
        children.Clear();
    }
}
