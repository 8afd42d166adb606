using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Areas.Decor;

/// <summary>One object a blob shadow lies under: the point on its ground, in its own space, and the shadow's radius.</summary>
public readonly record struct BlobShadowTarget(Transform Transform, Vector3 LocalCenter, float Radius);
