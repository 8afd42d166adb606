/*
 * Holds a shape's rotation and mirroring, fixed at construction, and a colour block name that can
 * still be replaced.
 */
namespace KubranoGame.Rules.RandomGeneration;

public struct ShapeProperties
{
    public ShapeProperties(int rotation, bool isMirrored, string colorBlockTemplateName)
    {
        Rotation = rotation;
        IsMirrored = isMirrored;
        ColorBlockTemplateName = colorBlockTemplateName;
    }

    public int Rotation { get; }

    public bool IsMirrored { get; }

    public string ColorBlockTemplateName { get; set; }
}
