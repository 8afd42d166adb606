using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using KubranoGame.Rules.Templates;

namespace KubranoGame.UI;

/// <summary>
/// Particles standing for one reward item flying to its counter: each frame in which particles enter the
/// volume around <see cref="Destination"/> delivers the reward once, so a burst can deliver several times.
/// </summary>
public class ParticleReward : Behaviour
{
    private Particle[] scratch = new Particle[64];
    private AnimatedReward? animatedReward;
    private int insideLastFrame;

    public InventoryItemTemplate? ItemsTemplate { get; set; }

    public ParticleSystem? Particles { get; set; }

    /// <summary>Placed on the target counter by <see cref="Setup"/>; the trigger volume is a sphere around it.</summary>
    public Transform? Destination { get; set; }

    public float TriggerRadius { get; set; } = 24f;

    public Action<AnimatedReward?>? OnParticleRewardDelivered { get; set; }

    public AnimatedReward? AnimatedReward => animatedReward;

    /// <summary>Builds the delivered reward and moves the destination onto the item's counter.</summary>
    /// <exception cref="KeyNotFoundException">The map has no counter for <see cref="ItemsTemplate"/>.</exception>
    public void Setup(IReadOnlyDictionary<InventoryItemTemplate, Transform> counters)
    {
        var template = ItemsTemplate ?? throw new InvalidOperationException(GameObject.Name + " has no item template");
        animatedReward = new AnimatedReward(null, string.Empty, 1, false, template, 0, "null");
        var counter = counters[template];
        if (Destination != null) Destination.Position = counter.Position;
    }

    /// <summary>The engine's report of particles that entered the trigger volume this frame.</summary>
    public void OnParticlesEntered(int count)
    {
        if (count > 0) OnParticleRewardDelivered?.Invoke(animatedReward);
    }

    protected override void LateUpdate()
    {
        var inside = CountInside();
        // Particles that left or died since do not count as entering.
        OnParticlesEntered(inside - insideLastFrame);
        insideLastFrame = inside;
    }

    private int CountInside()
    {
        if (Particles == null || Destination == null || Particles.IsDestroyed) return 0;
        if (scratch.Length < Particles.ParticleCount) scratch = new Particle[Particles.ParticleCount];
        var count = Particles.GetParticles(scratch);
        var toWorld = Particles.Main.SimulationSpace == SimulationSpace.Local ? Particles.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var centre = Destination.Position;
        var radiusSquared = TriggerRadius * TriggerRadius;
        var inside = 0;
        for (var i = 0; i < count; i++)
            if (Vector3.DistanceSquared(Vector3.Transform(scratch[i].Position, toWorld), centre) <= radiusSquared)
                inside++;
        return inside;
    }
}
