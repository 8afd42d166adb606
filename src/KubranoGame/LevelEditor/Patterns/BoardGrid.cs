using Kubrano.Engine.Core;

namespace KubranoGame.LevelEditor.Patterns;

/// <summary>The scene objects of one board: where its graphics and its cells' transforms live. It holds references only.</summary>
public sealed class BoardGrid : Behaviour
{
    public List<Transform> CellTransforms { get; set; } = new();

    public GameObject? CellsTransformParent { get; private set; }

    public GameObject? GridGaphicsParent { get; private set; }

    /// <summary>Sets the two parents once, as the board's builder lays the scene out.</summary>
    public void Bind(GameObject gridGaphicsParent, GameObject cellsTransformsParent)
    {
        GridGaphicsParent = gridGaphicsParent;
        CellsTransformParent = cellsTransformsParent;
    }
}
