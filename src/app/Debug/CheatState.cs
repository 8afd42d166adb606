using Kubrano.Engine.Core;
using PelloMard.KubranoGame.RandomGeneration;

namespace PelloMard.KubranoTrek.Debug;

/// <summary>The badge a statistics row shows for one apply type.</summary>
public sealed record CheatState(ShapeApplyType ApplyType, GameObject Badge);
