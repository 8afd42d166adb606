/*
 * Adds a buzz to a vibration pattern by handing its milliseconds and scale to the builder, whose
 * result is returned for chaining.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

public sealed class HapticBuzz : HapticProperty
{
    [JsonProperty("duration")]
    public int Duration { get; set; }

    [JsonProperty("scale")]
    public float Scale { get; set; }

    public override IHapticShapeBuilder AddPropertyToShape(IHapticShapeBuilder builder) => builder.Buzz(Duration, Scale);
}
