using Kubrano.Engine.Core;
using KubranoGame.Rules.RandomGeneration;

namespace Kubrano.Debug;

/// <summary>The badge a statistics row shows for one apply type.</summary>
public sealed record CheatState(ShapeApplyType ApplyType, GameObject Badge);
