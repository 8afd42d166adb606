using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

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

    // The names the drop-downs last showed, to notice a change.
    [JsonIgnore] private string? messageEvent;
    [JsonIgnore] private string? soundName;

    /// <summary>Unused event names plus this row's own, for its event drop-down.</summary>
    public List<string> GetUnusedSoundEventList()
    {
        if (string.IsNullOrEmpty(MessageEvent)) MessageEvent = Undefined;
        var unused = SoundsTemplate.GetUnusedSoundEventList(messageEvent != MessageEvent);
        messageEvent = MessageEvent;
        if (unused.Count == 0) return [MessageEvent];
        unused.Add(MessageEvent);
        return unused;
    }

    /// <summary>The clip names, or just this row's clip when there are none.</summary>
    public List<string> GetSoundAssetList()
    {
        if (string.IsNullOrEmpty(SoundName)) SoundName = Undefined;
        soundName = SoundName;
        var clips = SoundsTemplate.GetSoundAssetList();
        return clips == null || clips.Count == 0 ? [SoundName] : new List<string>(clips);
    }

    /// <summary>The haptic template names with "none" first; a copy, so the shared list keeps the authored count.</summary>
    public static List<string> GetHapticsList()
    {
        var haptics = new List<string>(SoundsTemplate.GetHapticTemplateList() ?? []);
        if (haptics.Count == 0 || haptics[0] != None) haptics.Insert(0, None);
        return haptics;
    }

    public bool Equals(SoundAssetItem? other) => other != null && MessageEvent == other.MessageEvent;

    public override bool Equals(object? obj) => Equals(obj as SoundAssetItem);

    public override int GetHashCode() => MessageEvent.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"{MessageEvent} -> {SoundName}";
}
