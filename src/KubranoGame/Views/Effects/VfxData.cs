using System.Numerics;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Views.Effects;

/// <summary>Where and how big an area effect is, and what it looks like.</summary>
public readonly record struct VfxData(Vector2 Size, Vector3 Center, BlockVfxColor Color, ClearAreaVfxType VfxType, (int X, int Y) Cells, Vector2 BoardScale);
