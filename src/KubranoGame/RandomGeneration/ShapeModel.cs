using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.RandomGeneration;

/// <summary>The run-time form of a shape template: tile positions in the unrotated frame.</summary>
public class ShapeModel
{
    public string TemplateName { get; set; } = string.Empty;

    public bool IsMirrorable { get; set; }

    public int RotationCount { get; set; }

    /// <summary>Entry i is the in-shape position of tile i, or Negative for an empty tile.</summary>
    public BoardPosition[] Blocks { get; set; } = [];

    public HashSet<BoardPosition> ContactPoints { get; set; } = new();

    public BoardPosition Size { get; set; }
}
