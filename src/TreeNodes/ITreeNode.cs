/*
 * Contract for a node linked to parent, siblings and children. The position flags have default
 * bodies worked out from those links, which BaseTreeNode replaces with its own.
 */
namespace TreeNodes;

public interface ITreeNode
{
    ITreeNode? Parent { get; set; }

    ITreeNode? Previous { get; set; }

    ITreeNode? Next { get; set; }

    List<ITreeNode> Children { get; }

    bool IsLeaf => Children.Count == 0;

    bool IsLeftMost => Previous == null;

    bool IsRightMost => Next == null;

    bool AddChild(ITreeNode? child);

    ITreeNode? GetLeftMostChild();

    ITreeNode? GetRightMostChild();

    ITreeNode? GetLeftMostSibling();

    ITreeNode? GetRightMostSibling();

    void Clear();
}
