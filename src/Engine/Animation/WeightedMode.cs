namespace Kubrano.Engine.Animation;

/// <summary>Which tangents of a keyframe use their weight; unweighted tangents act as weight 1/3.</summary>
[Flags]
public enum WeightedMode
{
    None = 0,
    In = 1,
    Out = 2,
    Both = In | Out,
}
