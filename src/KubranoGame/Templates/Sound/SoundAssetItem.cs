using Newtonsoft.Json;

namespace PelloMard.KubranoGame.Templates.Sound;

/// <summary>One mapping row: the clip, volume and haptic a sound event plays. Rows are equal when they map the same event.</summary>
public sealed class SoundAssetItem : IEquatable<SoundAssetItem>
{
    public const string Undefined = "undefined";
    public const string None = "none";

    /// <summary>The event's constant name.</summary>
    [JsonProperty("MessageEvent")]
    public string MessageEvent { get; set; } = Undefined;

    [JsonProperty("SoundName")]
    public string? SoundName { get; set; }

    [JsonProperty("Volume")]
    public float Volume { get; set; } = 1f;

    /// <summary>Kept with the row; the sound service keeps its own cool-downs.</summary>
    [JsonProperty("Cooldown")]
    public float Cooldown { get; set; }

    [JsonProperty("HapticTemplate")]
    public string HapticTemplate { get; set; } = None;

    public bool Equals(SoundAssetItem? other) => other != null && MessageEvent == other.MessageEvent;

    public override bool Equals(object? obj) => Equals(obj as SoundAssetItem);

    public override int GetHashCode() => MessageEvent.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"{MessageEvent} -> {SoundName}";
}
