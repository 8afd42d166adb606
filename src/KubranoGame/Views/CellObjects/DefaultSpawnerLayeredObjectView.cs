using Kubrano.Engine.Core;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Views.CellObjects;

/// <summary>A layered object that spawns others; what it spawns starts its spawn sequence at its origin.</summary>
public class DefaultSpawnerLayeredObjectView : DefaultLayeredObjectView, ISpawnerView
{
    public Transform? SpawnOriginTransform { get; set; }

    public virtual Transform? GetSpawnOriginTransform() => SpawnOriginTransform;
}
