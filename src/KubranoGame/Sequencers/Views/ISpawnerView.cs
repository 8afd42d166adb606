using Kubrano.Engine.Core;

namespace PelloMard.KubranoGame.Sequencers.Views;

/// <summary>A view from which the objects it spawns start.</summary>
public interface ISpawnerView
{
    Transform? GetSpawnOriginTransform();
}
