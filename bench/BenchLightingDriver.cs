using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;

namespace Bench;

/// <summary>Moves the bench lighting's shift and transition on every frame, as their sequences would.</summary>
public sealed class BenchLightingDriver : Behaviour
{
    public BenchLighting? Lighting { get; set; }

    protected override void Update() => Lighting?.Advance(Time.DeltaTime);
}
