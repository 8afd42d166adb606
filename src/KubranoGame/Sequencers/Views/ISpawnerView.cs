using Kubrano.Engine.Core;

namespace KubranoGame.Sequencers.Views;

/// <summary>A view from which the objects it spawns start.</summary>
public interface ISpawnerView
{
    Transform? GetSpawnOriginTransform();
}
