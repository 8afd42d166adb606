/*
 * Adds a step to a vibration pattern that moves from the start scale to the target scale over its
 * milliseconds, by passing all three values to the builder.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

public sealed class HapticRamp : HapticProperty
{
    [JsonProperty("duration")]
    public int Duration { get; set; }

    [JsonProperty("startScale")]
    public float StartScale { get; set; }

    [JsonProperty("targetScale")]
    public float TargetScale { get; set; }

    public override IHapticShapeBuilder AddPropertyToShape(IHapticShapeBuilder builder) => builder.Ramp(Duration, StartScale, TargetScale);
}
