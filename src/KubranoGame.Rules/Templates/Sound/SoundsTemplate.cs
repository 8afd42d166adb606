using System.Reflection;
using System.Runtime.ExceptionServices;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using KubranoGame.Rules.Sound;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

// Serialized fields are filled by the JSON reader.
#pragma warning disable CS0649

namespace KubranoGame.Rules.Templates.Sound;

/// <summary>
/// Maps every sound event to a clip, a volume and a haptic template, and holds the clip recipes, the music tracks
/// and the haptic templates. A recipe or row that cannot be read is logged by name and left out; the rest loads.
/// Clips are synthesised once, on first use or by <see cref="SynthesizeClips"/>.
/// </summary>
public sealed partial class SoundsTemplate : BaseTemplate
{
    public const string Tag = "<color=#008080ff>[SOUNDS]</color>";
    public const string CrashMetadataKey = "sounds";

    // The sound-event vocabulary is the same for every template: built once under vocabularyGate, then only read.
    private static readonly Dictionary<string, string> soundEventValueMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> soundEventConstantMap = new(StringComparer.Ordinal);
    private static readonly List<string> soundEventSet = new();
    private static readonly object vocabularyGate = new();
    private static volatile bool vocabularyReady;

    [JsonProperty("templateName")]
    private string templateName = string.Empty;

    [JsonProperty("soundsFilesList")]
    private List<JToken> soundsFilesJson = new();

    [JsonProperty("musicFilesList")]
    private List<JToken> musicFilesJson = new();

    [JsonProperty("hapticPresetsList")]
    private List<string> hapticPresetNames = new();

    [JsonProperty("mappedSoundEvents")]
    private List<JToken> mappedSoundEventsJson = new();

    [JsonIgnore] private readonly List<SoundClipRecipe> soundRecipes = new();
    [JsonIgnore] private readonly List<MusicClipRecipe> musicRecipes = new();
    [JsonIgnore] private readonly List<HapticTemplate> hapticPresets = new();
    [JsonIgnore] private List<SoundAssetItem> mappedSoundEvents = new();
    [JsonIgnore] private readonly Dictionary<string, int> soundAssetIndexTable = new(StringComparer.Ordinal);
    [JsonIgnore] private readonly Dictionary<string, HapticTemplate> hapticAssetTable = new(StringComparer.Ordinal);
    [JsonIgnore] private readonly Dictionary<string, string> crashTexts = new(StringComparer.Ordinal);
    [JsonIgnore] private readonly List<string> unusedSoundEvents = new();
    [JsonIgnore] private Dictionary<string, AudioClip>? soundAssetTable;
    [JsonIgnore] private Dictionary<string, AudioClip>? musicAssetTable;
    [JsonIgnore] private bool parsed;

    public override string TemplateName => templateName;

    public IReadOnlyList<SoundAssetItem> MappedSoundEvents => mappedSoundEvents;

    public IReadOnlyList<SoundClipRecipe> SoundRecipes => soundRecipes;

    public IReadOnlyList<MusicClipRecipe> MusicRecipes => musicRecipes;

    /// <summary>Event names without a row, in vocabulary order.</summary>
    public IReadOnlyList<string> UnusedSoundEvents => unusedSoundEvents;

    /// <summary>All event names, gameplay events first, in declaration order.</summary>
    public static IReadOnlyList<string> SoundEventSet
    {
        get
        {
            EnsureVocabulary();
            return soundEventSet;
        }
    }

    /// <summary>A template built in code, for tests and tools.</summary>
    public static SoundsTemplate Create(string name, IEnumerable<SoundClipRecipe> sounds, IEnumerable<MusicClipRecipe> music,
        IEnumerable<HapticTemplate> haptics, IEnumerable<SoundAssetItem> rows)
    {
        var template = new SoundsTemplate
        {
            templateName = name,
            soundsFilesJson = sounds.Select(JToken.FromObject).ToList(),
            musicFilesJson = music.Select(JToken.FromObject).ToList(),
            mappedSoundEventsJson = rows.Select(JToken.FromObject).ToList(),
        };
        template.hapticPresets.AddRange(haptics);
        template.ValidateData();
        return template;
    }

    public override void Validate() => ValidateData();

    internal override void LinkReferences(ITemplateResolver resolver)
    {
        hapticPresets.Clear();
        foreach (var name in hapticPresetNames)
        {
            try
            {
                hapticPresets.Add(resolver.Resolve<HapticTemplate>(name, templateName));
            }
            catch (TemplateLoadException e)
            {
                Log.Error($"{Tag} {templateName}: haptic template \"{name}\" is left out: {e.Message}");
            }
        }
    }

    /// <summary>Reads the recipes and rows, builds the haptic table and repairs the mapping.</summary>
    public void ValidateData()
    {
        if (!parsed)
        {
            parsed = true;
            ReadEach(soundsFilesJson, "sound clip", soundRecipes);
            ReadEach(musicFilesJson, "music clip", musicRecipes);
            var rows = new List<SoundAssetItem>();
            ReadEach(mappedSoundEventsJson, "sound row", rows);
            mappedSoundEvents = rows;
            // Read once and never written back: the JSON trees are let go.
            soundsFilesJson = [];
            musicFilesJson = [];
            mappedSoundEventsJson = [];
        }

        hapticAssetTable.Clear();
        foreach (var haptic in hapticPresets)
        {
            if (!hapticAssetTable.TryAdd(haptic.TemplateName, haptic))
                Log.Error(" *** Parsing Haptic templates : Duplicated ENTRY -> " + haptic.TemplateName + " in the list");
        }

        EnsureVocabulary();
        ValidateMappedSoundEvents();
        PublishSharedLists();
    }

    /// <summary>Makes every clip of the recipes now; a recipe that fails is logged by name and left out.</summary>
    public void SynthesizeClips()
    {
        if (soundAssetTable != null) return;
        Dictionary<string, AudioClip>? music = null, sounds = null;
        // The music and the sounds are made side by side; the call returns once both are.
        Parallel.Invoke(
            () => music = Synthesize(musicRecipes, r => r.Name, r => r.Synthesize(), "music clip"),
            () => sounds = Synthesize(soundRecipes, r => r.Name, r => r.Synthesize(), "sound clip"));
        // The sound table is the one looked at: it is set last, once both are made.
        musicAssetTable = music;
        soundAssetTable = sounds;
    }

    public IReadOnlyCollection<AudioClip> SoundClips
    {
        get
        {
            SynthesizeClips();
            return soundAssetTable!.Values;
        }
    }

    public AudioClip? GetSoundAsset(string? assetName)
    {
        SynthesizeClips();
        return assetName != null && soundAssetTable!.TryGetValue(assetName, out var clip) ? clip : null;
    }

    public AudioClip? GetMusicAsset(string? assetName)
    {
        SynthesizeClips();
        return assetName != null && musicAssetTable!.TryGetValue(assetName, out var clip) ? clip : null;
    }

    public HapticTemplate? GetHapticAsset(string? assetName)
        => assetName != null && hapticAssetTable.TryGetValue(assetName, out var haptic) ? haptic : null;

    public IReadOnlyList<HapticTemplate> GetHapticPresets() => hapticPresets;

    /// <summary>The row of an event given by constant name or by value; none, with a warning, when it has no row.</summary>
    public SoundAssetItem? GetSoundMapKey(string? soundEvent)
    {
        var key = soundEvent ?? string.Empty;
        if (!crashTexts.TryGetValue(key, out var crashText))
        {
            crashText = "SoundEvent " + key;
            crashTexts[key] = crashText;
        }
        CrashReports.SetMetadata(CrashMetadataKey, crashText);
        if (string.IsNullOrWhiteSpace(key))
        {
            Log.Warning($"{Tag} SoundsTemplate <color=yellow> WARNING A null SoundEvent Key was used </color> {key}");
            return null;
        }

        var name = key;
        if (!soundAssetIndexTable.ContainsKey(name))
        {
            name = GetSoundEventName(key, true);
            if (name.Length == 0)
            {
                Log.Warning($"{Tag} SoundsTemplate <color=yellow> WARNING SoundEvent doesn't exist: </color> {name}");
                return null;
            }
        }

        if (soundAssetIndexTable.TryGetValue(name, out var index))
            return index < mappedSoundEvents.Count ? mappedSoundEvents[index] : null;
        Log.Warning($"{Tag} SoundsTemplate <color=yellow> WARNING SoundEvent not mapped: </color> {name}");
        return null;
    }

    /// <summary>The constant name of an event value; an empty text, after a warning when asked, for an unknown value.</summary>
    public static string GetSoundEventName(string? soundEventValue, bool warning = true)
    {
        EnsureVocabulary();
        if (soundEventValue != null && soundEventValueMap.TryGetValue(soundEventValue, out var name)) return name;
        if (warning) Log.Warning($"{Tag} SoundsTemplate <color=yellow> WARNING Sound event value </color> {soundEventValue} not mapped to any sound");
        return string.Empty;
    }

    /// <summary>The value of an event's constant name; an empty text, after a warning, for an unknown name.</summary>
    public static string GetSoundEventValue(string? soundEventName)
    {
        EnsureVocabulary();
        if (soundEventName != null && soundEventConstantMap.TryGetValue(soundEventName, out var value)) return value;
        Log.Warning($"{Tag} SoundsTemplate <color=yellow> WARNING Sound event name </color> {soundEventName} not mapped to any sound");
        return string.Empty;
    }

    public static bool IsSoundEventValue(string? text) => text != null && SoundEventValueMapContains(text);

    /// <summary>The first event name, in vocabulary order, that the collection does not hold; empty when there is none.</summary>
    public static string GetNextAvailableSoundEvent(ICollection<string> usedEvents)
    {
        foreach (var name in SoundEventSet)
            if (!usedEvents.Contains(name)) return name;
        return string.Empty;
    }

    private static bool SoundEventValueMapContains(string text)
    {
        EnsureVocabulary();
        return soundEventValueMap.ContainsKey(text);
    }

    private void ValidateMappedSoundEvents()
    {
        soundAssetIndexTable.Clear();
        var used = new HashSet<string>(StringComparer.Ordinal);
        var duplicates = new Stack<SoundAssetItem>();
        foreach (var row in mappedSoundEvents)
        {
            if (!used.Add(row.MessageEvent)) duplicates.Push(row);
        }

        var dropped = new HashSet<SoundAssetItem>(ReferenceEqualityComparer.Instance);
        while (duplicates.Count > 0)
        {
            var row = duplicates.Pop();
            var free = GetNextAvailableSoundEvent(used);
            if (free.Length == 0)
            {
                dropped.Add(row);
                continue;
            }
            row.MessageEvent = free;
            used.Add(free);
        }

        var repaired = new List<SoundAssetItem>(mappedSoundEvents.Count);
        foreach (var row in mappedSoundEvents)
        {
            if (dropped.Contains(row)) continue;
            soundAssetIndexTable[row.MessageEvent] = repaired.Count;
            repaired.Add(row);
        }
        mappedSoundEvents = repaired;
        unusedSoundEvents.Clear();
        foreach (var name in soundEventSet)
            if (!used.Contains(name)) unusedSoundEvents.Add(name);
    }

    private void ReadEach<T>(List<JToken> items, string what, List<T> into) where T : class
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var label = (item as JObject)?.Value<string>("name") ?? (item as JObject)?.Value<string>("MessageEvent") ?? $"#{i + 1}";
            try
            {
                into.Add(item.ToObject<T>() ?? throw new JsonSerializationException("the entry is empty"));
            }
            catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidCastException)
            {
                Log.Error($"{Tag} {templateName}: {what} \"{label}\" is left out: {e.Message}");
            }
        }
    }

    private Dictionary<string, AudioClip> Synthesize<T>(List<T> recipes, Func<T, string> name, Func<T, AudioClip> make, string what)
    {
        // The clips are made on all cores; they are taken in the recipes' order, so the first of two names wins.
        var made = new (AudioClip? Clip, Exception? Error)[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            try
            {
                made[i] = (make(recipes[i]), null);
            }
            catch (Exception e)
            {
                made[i] = (null, e);
            }
        });

        var table = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Count; i++)
        {
            var clipName = name(recipes[i]);
            if (table.ContainsKey(clipName))
            {
                Log.Error($"{Tag} {templateName}: a second {what} is named \"{clipName}\"; it is left out");
                continue;
            }
            var (clip, error) = made[i];
            if (error is FormatException or ArgumentException)
            {
                Log.Error($"{Tag} {templateName}: {what} \"{clipName}\" is left out: {error.Message}");
                continue;
            }
            if (error != null) ExceptionDispatchInfo.Throw(error);
            table[clipName] = clip!;
        }
        return table;
    }

    private static void EnsureVocabulary()
    {
        if (vocabularyReady) return;
        lock (vocabularyGate)
        {
            if (vocabularyReady) return;
            soundEventSet.AddRange(GenerateSoundEventSet(typeof(SoundGameplayEvent), soundEventValueMap, soundEventConstantMap));
            soundEventSet.AddRange(GenerateSoundEventSet(typeof(SoundMetaEvent), soundEventValueMap, soundEventConstantMap));
            vocabularyReady = true;
        }
    }

    /// <summary>Reads the text constants of a class into the two maps; answers the names added, in declaration order.</summary>
    public static List<string> GenerateSoundEventSet(Type type, IDictionary<string, string> valueMap, IDictionary<string, string> nameMap)
    {
        var added = new List<string>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (!field.IsLiteral || field.IsInitOnly || field.FieldType != typeof(string)) continue;
            var name = field.Name;
            var value = (string)field.GetRawConstantValue()!;
            if (nameMap.ContainsKey(name) || valueMap.ContainsKey(value))
            {
                Log.Error(" *** GenerateSoundEventList: Duplicated ENTRY SoundEvent -> " + name + " with value " + value);
                continue;
            }
            valueMap[value] = name;
            nameMap[name] = value;
            added.Add(name);
        }
        return added;
    }
}
