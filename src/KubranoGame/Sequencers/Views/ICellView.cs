using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;

namespace KubranoGame.Sequencers.Views;

/// <summary>What the event graph asks of a board cell view.</summary>
public interface ICellView
{
    Transform Transform { get; }

    ParticleSystem? OverlayExplosionEffect { get; }

    /// <summary>The parent of the cell's block views; none when the view has no block layer.</summary>
    Transform? BlockContainer => null;
}
