namespace Kubrano.Engine.Animation;

/// <summary>
/// One animated property of a clip: the object by path below the animated root ("" is the root itself,
/// "a/b" a child by names), the component type on it, the property name and its curve.
/// </summary>
public sealed record ClipCurve(string Path, Type ComponentType, string PropertyName, AnimationCurve Curve);
