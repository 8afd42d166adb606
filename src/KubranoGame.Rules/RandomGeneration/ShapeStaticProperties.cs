/*
 * Holds a variant's rotation and mirroring, neither of which can change after construction.
 */
namespace KubranoGame.Rules.RandomGeneration;

public readonly struct ShapeStaticProperties
{
    public ShapeStaticProperties(int rotation, bool isMirrored)
    {
        Rotation = rotation;
        IsMirrored = isMirrored;
    }

    public int Rotation { get; }

    public bool IsMirrored { get; }
}
