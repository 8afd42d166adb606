/*
 * Checks how tree nodes are linked and unlinked: AddChild ties a child to its parent and siblings
 * or refuses it, and Clear cuts the links again.
 */
namespace TreeNodes.Tests;

public class TreeNodeTests
{
    [Fact]
    public void Children_are_linked_in_order_and_sibling_lookups_follow_the_links()
    {
        var parent = new BaseTreeNode();
        var a = new BaseTreeNode();
        var b = new BaseTreeNode();
        var c = new BaseTreeNode();
        Assert.True(parent.AddChild(a) && parent.AddChild(b) && parent.AddChild(c));
        Assert.Null(a.Previous);
        Assert.Same(b, a.Next);
        Assert.Same(a, b.Previous);
        Assert.Same(c, b.Next);
        Assert.Same(a, c.GetLeftMostSibling());
        Assert.Same(a, a.GetLeftMostSibling());
        Assert.Same(c, a.GetRightMostSibling());
        Assert.Same(c, parent.GetRightMostChild());
        // A node without a parent has no leftmost sibling, not even itself, unlike a first child,
        // which returns itself.
        Assert.Null(parent.GetLeftMostSibling());
        Assert.True(a.IsLeaf && a.IsLeftMost && c.IsRightMost);
    }

    [Fact]
    public void Null_or_already_parented_children_are_refused()
    {
        var first = new BaseTreeNode();
        var second = new BaseTreeNode();
        var child = new BaseTreeNode();
        Assert.False(first.AddChild(null));
        Assert.True(first.AddChild(child));
        // The refusal must also leave the second parent's list empty, so a child is never listed
        // under two parents.
        Assert.False(second.AddChild(child));
        Assert.Empty(second.Children);
    }

    [Fact]
    public void Clear_drops_links_and_data_but_keeps_the_children_list()
    {
        var node = new BaseDataTreeNode<string> { Data = "x" };
        // Taken before Clear, so the checks below show that the same list is emptied in place and
        // not replaced.
        var list = node.Children;
        node.AddChild(new BaseTreeNode());
        // Gives the node a parent as well as a child, so Clear has links to cut in both
        // directions.
        new BaseTreeNode().AddChild(node);
        node.Clear();
        Assert.Null(node.Parent);
        Assert.Null(node.Data);
        Assert.Empty(list);
        Assert.Same(list, node.Children);
    }
}
