using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Areas.Scenes;

/// <summary>What one restoration step puts back, where, in which colour and in which of its kind's looks.</summary>
public sealed record AreaStepProp(string StepId, AreaPropKind Kind, Vector3 Position, float Yaw, Color Color, AreaPropStyle Style = AreaPropStyle.Default);
