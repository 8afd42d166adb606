/*
 * JSON model of a chapter, listed by ChaptersConfig. Typed settings come in through the type
 * parameter, so each chapter set can bring its own.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Rewards;

namespace Pellomard.Platform.Extra.Chapters;

/// <summary>One chapter of a chapter set; <typeparamref name="T"/> is the chapter's own settings.</summary>
public class Chapter<T>
{
    [JsonProperty("id")]
    public int Id { get; set; }

    /// <summary>
    /// Named "levels_number" in the JSON, unlike the property.
    /// </summary>
    [JsonProperty("levels_number")]
    public int LevelsCount { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("name_translation_key")]
    public string? NameTranslationKey { get; set; }

    [JsonProperty("ui_theme")]
    public string? UITheme { get; set; }

    [JsonProperty("rewards")]
    public List<Reward>? Rewards { get; set; }

    [JsonProperty("config")]
    public T? Config { get; set; }

    /// <summary>
    /// False for both a missing and an empty reward list; computed, so kept out of the JSON.
    /// </summary>
    [JsonIgnore]
    public bool HasRewards => Rewards is { Count: > 0 };
}
