using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

/// <summary>A sound event a designer picked from the mapped events.</summary>
public class BaseSoundEventDropDown
{
    [JsonProperty("SoundEvent")]
    public string SoundEvent { get; set; } = string.Empty;
}
