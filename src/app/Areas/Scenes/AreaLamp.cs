using System.Numerics;

namespace Kubrano.Areas.Scenes;

/// <summary>A lamp post that a step puts back with its prop, placed around the prop; the step's lamps light together.</summary>
public sealed record AreaLamp(string StepId, Vector3 Offset);
