using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates.Sound;

namespace KubranoGame.Rules.Sound;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>
/// The front door for sound: any code asks for a sound event or a clip here, and the request travels as a message
/// on the app-wide broker to the sound service. The settings are read from and written to the cloud-saved store.
/// </summary>
public static class SoundManagerHelper
{
    public enum AudioMixerTarget
    {
        Gameplay = 0,
        Meta = 1,
    }

    public const string GameplayMixer = AudioMixer.GameplayGroupName;
    public const string MetaMixer = AudioMixer.MetaGroupName;
    public const string SoundSettingKey = "sound_setting";
    public const string MusicSettingKey = "music_setting";
    public const string HapticSettingKey = "haptic_setting";

    private const string Tag = SoundsTemplate.Tag;

    /// <summary>The board sounds of cell-object templates: each name plays its events when it is hit, cleared or collected.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> BlocksSoundMapping = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["DoubleBubbleCellModification"] = [SoundGameplayEvent.DoubleBubbleIsHit],
        ["BubbleReward"] = [SoundGameplayEvent.BubbleIsCleared],
        ["GemBlueReward"] = [SoundGameplayEvent.JewelIsCleared],
        ["GemRedReward"] = [SoundGameplayEvent.JewelIsCleared],
        ["GemGreenReward"] = [SoundGameplayEvent.JewelIsCleared],
        ["GemPinkReward"] = [SoundGameplayEvent.JewelIsCleared],
        ["GemBlueBlock"] = [SoundGameplayEvent.JewelIsCleared],
        ["GemGreenBlock"] = [SoundGameplayEvent.JewelIsCleared],
        ["GemPinkBlock"] = [SoundGameplayEvent.JewelIsCleared],
        ["GemRedBlock"] = [SoundGameplayEvent.JewelIsCleared],
        ["KeyBlock"] = [SoundGameplayEvent.KeyIsCleared],
        ["JewelryBoxReward"] = [SoundGameplayEvent.LockIsCleared],
        ["FlowerReward"] = [SoundGameplayEvent.FlowerbedIsHit],
        ["CupcakeReward"] = [SoundGameplayEvent.CupcakeTrayIsHit],
        ["DiaryBlock"] = [SoundGameplayEvent.DiaryCloses],
        ["DiaryReward"] = [SoundGameplayEvent.DiaryIsHit],
        ["LianaDoubleCellModificationTemplate"] = [SoundGameplayEvent.LianaIsHit],
        ["GrassCellModification"] = [SoundGameplayEvent.WaterSpreads],
        ["FlowerBlock_x1"] = [SoundGameplayEvent.FlowerbedIsCleared],
        ["FlowerBlock_x2"] = [SoundGameplayEvent.FlowerbedIsCleared],
        ["FlowerBlock"] = [SoundGameplayEvent.FlowerbedIsCleared],
        ["LianaReward"] = [SoundGameplayEvent.LianaIsHit],
        ["MushroomReward"] = [SoundGameplayEvent.LilyIsCollected],
    };

    /// <summary>Graph events that sound only for the listed templates.</summary>
    public static readonly IReadOnlyDictionary<Type, string[]> AnimationEventTemplateMapping = new Dictionary<Type, string[]>
    {
        [typeof(HitPointsChangedGraphEvent)] = ["LianaDoubleCellModificationTemplate", "DoubleBubbleCellModification"],
        [typeof(EntitySpawnedOnBoardTriggerEvent)] = ["GrassCellModification"],
    };

    // What the sound service set when it started: the app's, or a flow's own (see UseInFlow), so that apps composed
    // side by side in one process (tests) each hear their own requests.
    private static readonly FlowOverride<Door> Current = new(new Door());

    /// <summary>The store of the three settings; set by the sound service when it starts. Static, like this front door that any code calls.</summary>
    public static ICloudSaveStore? CloudSave
    {
        get => Current.Value!.CloudSave;
        set => Current.Value!.CloudSave = value;
    }

    /// <summary>Where requests are published: static, like this front door; the sound service sets its own broker when it starts, and until then they go nowhere.</summary>
    public static IMessagePublisher? Broker
    {
        get => Current.Value!.Broker;
        set => Current.Value!.Broker = value;
    }

    /// <summary>Game time in seconds, stamped on each request; static, like this front door, and set by the sound service.</summary>
    public static Func<float> GameTime
    {
        get => Current.Value!.GameTime;
        set => Current.Value!.GameTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Gives this async flow a front door of its own, with nothing set, until the scope ends.</summary>
    public static FlowOverride<Door>.Scope UseInFlow() => Current.Override(new Door());

    /// <summary>Plays a sound event given by value ("shape_grab") or by constant name (ShapeGrab); an unknown text plays nothing.</summary>
    public static void PlaySoundEvent(string? soundEvent, float delay = 0f, AudioMixerTarget target = AudioMixerTarget.Gameplay)
        => PlaySoundEvent(Broker, soundEvent, delay, target);

    /// <summary>
    /// The same request on the given app-wide broker: the board rules hold their own game's broker, so games run side
    /// by side (tools, tests) sound each on its own.
    /// </summary>
    public static void PlaySoundEvent(IMessagePublisher? broker, string? soundEvent, float delay = 0f, AudioMixerTarget target = AudioMixerTarget.Gameplay)
    {
        var value = soundEvent ?? string.Empty;
        if (!SoundsTemplate.IsSoundEventValue(value)) value = SoundsTemplate.GetSoundEventValue(value);
        var name = SoundsTemplate.GetSoundEventName(value, true);
        if (Log.IsEnabled(LogLevel.Verbose)) Log.Verbose($"{Tag} <color=orange> Playing Sound event </color> {name}");
        broker?.Publish(new SoundMessageEvent(value, delay, target, GameTime()));
    }

    public static void PlaySoundAsset(string soundAsset, float volume = 1f, float delay = 0f, AudioMixerTarget target = AudioMixerTarget.Gameplay,
        int channel = 0, AudioSource? customAudioSource = null)
    {
        if (Log.IsEnabled(LogLevel.Verbose)) Log.Verbose($"{Tag} <color=orange> Playing Sound asset </color> {soundAsset}");
        Broker?.Publish(new SoundAssetEvent(soundAsset, volume, delay, channel, customAudioSource, target));
    }

    public static void StopSoundAsset(string soundAsset, AudioMixerTarget target)
    {
        if (Log.IsEnabled(LogLevel.Verbose)) Log.Verbose($"{Tag} <color=orange> Stop Sound asset </color> {soundAsset}");
        Broker?.Publish(new SoundAssetStopEvent(soundAsset, target));
    }

    public static void DispatchSettingsTracking(bool soundState, bool musicState, bool hapticState, TrackingSoundToggleSource source)
        => Broker?.Publish(new TrackSettingsChangesMessageEvent(soundState, musicState, hapticState, source));

    public static bool LoadSoundSetting() => Load(SoundSettingKey);

    public static bool LoadMusicSetting() => Load(MusicSettingKey);

    public static bool LoadHapticSetting() => Load(HapticSettingKey);

    public static bool SaveSoundSettings(bool enabled) => Save(SoundSettingKey, enabled);

    public static bool SaveMusicSettings(bool enabled) => Save(MusicSettingKey, enabled);

    public static bool SaveHapticSettings(bool enabled) => Save(HapticSettingKey, enabled);

    public static AudioMixerTarget GetAudioMixerTargetType(AudioMixerGroup? mixerGroup)
        => mixerGroup?.Name == MetaMixer ? AudioMixerTarget.Meta : AudioMixerTarget.Gameplay;

    public static string GetAudioMixerGroupName(AudioMixerTarget target) => target == AudioMixerTarget.Meta ? MetaMixer : GameplayMixer;

    // Settings are stored as 1 or 0; a fresh install has everything on.
    private static bool Load(string key) => CloudSave?.GetInt(key, 1) != 0;

    private static bool Save(string key, bool enabled)
    {
        if (CloudSave != null)
        {
            CloudSave.SetInt(key, enabled ? 1 : 0);
            CloudSave.Save();
        }
        return enabled;
    }

    /// <summary>The state the sound service gives the front door.</summary>
    public sealed class Door
    {
        public ICloudSaveStore? CloudSave { get; set; }

        public IMessagePublisher? Broker { get; set; }

        public Func<float> GameTime { get; set; } = () => Kubrano.Engine.Timing.Time.TimeSinceStart;
    }
}
