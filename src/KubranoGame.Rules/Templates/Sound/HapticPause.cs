/*
 * Adds a gap of the given milliseconds to a vibration pattern and returns the builder's result.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

public sealed class HapticPause : HapticProperty
{
    [JsonProperty("duration")]
    public int Duration { get; set; }

    public override IHapticShapeBuilder AddPropertyToShape(IHapticShapeBuilder builder) => builder.Pause(Duration);
}
