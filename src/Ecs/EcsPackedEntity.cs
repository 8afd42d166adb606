namespace Kubrano.Ecs;

/// <summary>
/// An entity id together with its generation, so a reference kept across operations can tell
/// a recycled id from the entity it once named.
/// </summary>
public readonly record struct EcsPackedEntity(int Id, int Gen);
