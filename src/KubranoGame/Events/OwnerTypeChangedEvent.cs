using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>An object changed owner.</summary>
public readonly record struct OwnerTypeChangedEvent(int Entity, int OwnerEntity, OwnerType OwnerType, int Tick) : IEcsEvent;
