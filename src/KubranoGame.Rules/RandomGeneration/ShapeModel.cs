using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>The run-time form of a shape template: tile positions in the unrotated frame.</summary>
public class ShapeModel
{
    private const int CachedRotations = 4;

    private BoardPosition[] blocks = [];
    private HashSet<BoardPosition> contactPoints = new();
    private BoardPosition size;

    // One per rotation and mirroring; built on first use and dropped when the geometry is replaced.
    private ShapeOrientation?[]? orientations;

    public string TemplateName { get; set; } = string.Empty;

    public bool IsMirrorable { get; set; }

    public int RotationCount { get; set; }

    /// <summary>Entry i is the in-shape position of tile i, or Negative for an empty tile.</summary>
    public BoardPosition[] Blocks
    {
        get => blocks;
        set
        {
            blocks = value;
            orientations = null;
        }
    }

    /// <summary>Filled before the model is first used; later changes in place are not seen by <see cref="GetOrientation"/>.</summary>
    public HashSet<BoardPosition> ContactPoints
    {
        get => contactPoints;
        set
        {
            contactPoints = value;
            orientations = null;
        }
    }

    public BoardPosition Size
    {
        get => size;
        set
        {
            size = value;
            orientations = null;
        }
    }

    /// <summary>The blocks and contact points in one rotation and mirroring, computed once per model.</summary>
    public ShapeOrientation GetOrientation(int rotation, bool isMirrored)
    {
        if (rotation < 0 || rotation >= CachedRotations)
        {
            return ShapeOrientation.Create(this, rotation, isMirrored);
        }

        orientations ??= new ShapeOrientation?[CachedRotations * 2];
        int slot = rotation * 2 + (isMirrored ? 1 : 0);
        return orientations[slot] ??= ShapeOrientation.Create(this, rotation, isMirrored);
    }

    /// <summary>Computes every orientation the model's variants use, so the first generation step does not.</summary>
    public void PrepareOrientations()
    {
        for (int rotation = 0; rotation < Math.Clamp(RotationCount, 1, CachedRotations); rotation++)
        {
            GetOrientation(rotation, false);
            if (IsMirrorable)
            {
                GetOrientation(rotation, true);
            }
        }
    }
}
