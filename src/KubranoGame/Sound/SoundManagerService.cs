/*
 * Ties sound and haptic playback to the rest of the app. OnInit hooks into the sequencer,
 * subscribes to the app bus, loads the three settings, then sets the cool-downs and builds the
 * haptic shapes; OnReleased takes the hooks and subscriptions back. Subscriptions sit in two
 * lists: one lasts until release, the other belongs to the running game and is also emptied when a
 * game is prepared or its world is destroyed. The music methods only record clip, volume and fade
 * times and start no track themselves.
 */
using CommonClasses.Services;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.Feedback;
using R3;
using static KubranoGame.Rules.Sound.SoundManagerHelper;

namespace KubranoGame.Sound;

/// <summary>
/// The app's one sound service: plays sound events and clips on the two shared effect sources with a cool-down per
/// event, starts the haptic of an event's row, owns the sound, music and haptics settings, and holds the music wish
/// that <see cref="SoundManagerController"/> fades in.
/// </summary>
public sealed partial class SoundManagerService : BaseService, IGameplaySoundPlayer
{
    /// <summary>
    /// Seconds that must pass between two plays of a key with no entry in its cool-down map.
    /// </summary>
    public const float SoundDefaultCoolDown = 0.05f;
    /// <summary>
    /// Sound events with a start delay below this many seconds play at once; clip requests use
    /// their delay as given.
    /// </summary>
    public const float SoundMinThresholdDelay = 0.1f;
    public const string MetaMusicPrefix = "bgm_Meta";
    public const string GameplayMusicPrefix = "bgm_Gameplay";
    public const float MetaMusicVolume = 0.7f;
    public const string GameplayMusicSuffixNormal = "Normal";
    public const string GameplayMusicSuffixHard = "Hard";
    public const string GameplayMusicSuffixSuperHard = "SuperHard";
    /// <summary>
    /// Normal tracks are numbered from 01 up to this amount, so raising it needs a clip for each
    /// added number.
    /// </summary>
    public const int GameplayMusicNormalTracksAmount = 7;

    private const string Tag = SoundsTemplate.Tag;
    private const string SoundsDisabled = Tag + "  <color=yellow>SoundManager Sounds are DISABLED </color>";
    private const string HapticsDisabled = Tag + "  <color=yellow>SoundManager Haptic Feedback is DISABLED </color>";
    private const string SourceMissing = Tag + "  <color=yellow> SoundManager: AudioSource CANNOT be FOUND! </color>";

    private readonly SoundsTemplate? soundsTableReference;
    private readonly SoundManagerController? soundManagerController;
    private readonly ICloudSaveStore cloudSave;
    private readonly IMessageBroker appBroker;
    private readonly IHapticDevice hapticFeedbackFactory;
    private readonly Func<float> gameTime;
    private readonly Random random;
    private readonly List<IDisposable> defaulMessageBrokerSubscriptions = new();
    private readonly List<IDisposable> gameplayMessageBrokerSubscriptions = new();
    /// <summary>
    /// The two Map dictionaries hold cool-down lengths in seconds, the two State dictionaries the
    /// time of the last play on the gameTime clock. Keys are ordinal, so case matters.
    /// </summary>
    private readonly Dictionary<string, float> soundsEventCoolDownMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> soundsAssetCoolDownMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> soundsEventCoolDownState = new(StringComparer.Ordinal);
    /// <summary>
    /// Values can lie ahead of gameTime, because a delayed clip is stamped with its planned start.
    /// </summary>
    private readonly Dictionary<string, float> soundsAssetCoolDownState = new(StringComparer.Ordinal);
    /// <summary>
    /// Clip names whose delayed play is to be dropped: OnSoundAssetStopEvent adds them,
    /// PlayDelayedClip takes them out.
    /// </summary>
    private readonly HashSet<string> pendingSoundsAssetToDiscard = new(StringComparer.Ordinal);
    /// <summary>
    /// Both hooks are kept in fields so that OnReleased removes the very delegates OnInit added; a
    /// new lambda would not match them.
    /// </summary>
    private readonly Action<string?> sequencerSoundHook;
    private readonly Action<string?> sequencerHapticHook;

    // Those of the flow the service started in: its sequences reach it, not a service's beside it.
    private SequencerFeedbackHooks? sequencerHooks;
    /// <summary>
    /// The value Broker had before OnInit replaced it, put back on release.
    /// </summary>
    private IMessagePublisher? previousHelperBroker;

    /// <summary>
    /// A null device falls back to the silent one and a null clock to the engine's time since
    /// start. Without a controller there are no shared sources, so only clips sent with a source of
    /// their own can play. Passing a clock and a seeded Random makes cool-downs and track choice
    /// repeatable.
    /// </summary>
    public SoundManagerService(SoundsTemplate? soundsTemplate, SoundManagerController? controller, ICloudSaveStore cloudSave,
        IMessageBroker appBroker, IHapticDevice? hapticDevice = null, Func<float>? gameTime = null, Random? random = null)
    {
        soundsTableReference = soundsTemplate;
        soundManagerController = controller;
        this.cloudSave = cloudSave;
        this.appBroker = appBroker;
        hapticFeedbackFactory = hapticDevice ?? SilentHapticDevice.Instance;
        this.gameTime = gameTime ?? (() => Kubrano.Engine.Timing.Time.TimeSinceStart);
        this.random = random ?? new Random();
        // Inject runs before the two sequencer hooks below are assigned, so it must not depend on
        // them.
        controller?.Inject(this);
        sequencerSoundHook = soundEvent => PlaySoundEvent(soundEvent, 0f, AudioMixerTarget.Gameplay);
        sequencerHapticHook = hapticTemplate => _ = PlayHaptic(hapticTemplate);
    }

    /// <summary>The running game's bus, for the per-game sounds; the app sets it to the game service's.</summary>
    public Func<IMessageReceiver?>? CurrentGameBroker { get; set; }

    public SoundsTemplate? SoundsTemplate => soundsTableReference;

    public bool SoundState { get; private set; } = true;

    public bool MusicState { get; private set; } = true;

    public bool HapticState { get; private set; } = true;

    public string CurrentMusicClip { get; private set; } = string.Empty;

    public float CurrentMusicVolume { get; private set; } = 1f;

    public float FadeOutTime { get; private set; } = 2f;

    public float FadeInTime { get; private set; } = 4f;

    protected override Task OnInit()
    {
        // The object is kept because Current may be another one at release, and the hooks must
        // come off the one they were added to.
        sequencerHooks = SequencerFeedbackHooks.Current;
        sequencerHooks.PlaySound += sequencerSoundHook;
        sequencerHooks.PlayHaptics += sequencerHapticHook;
        Subscribe<ToggleMusicMessageEvent>(appBroker, m => ToggleMusic(m.State));
        Subscribe<ToggleSoundMessageEvent>(appBroker, m => ToggleSound(m.State));
        Subscribe<ToggleHapticMessageEvent>(appBroker, m => ToggleHaptic(m.State));
        Subscribe<SoundMessageEvent>(appBroker, OnSoundMessageEvent);
        Subscribe<HapticMessageEvent>(appBroker, m => _ = PlayHaptic(m.HapticEvent));
        Subscribe<SoundAssetEvent>(appBroker, OnSoundAssetEvent);
        Subscribe<SoundAssetStopEvent>(appBroker, OnSoundAssetStopEvent);
        Subscribe<GamePreparedUiEvent>(appBroker, _ => OnGamePrepared());
        // The world's end drops the per-game subscriptions only; those on the app bus stay for the
        // next game.
        Subscribe<GameWorldDestroyedEvent>(appBroker, _ => DisposeAll(gameplayMessageBrokerSubscriptions));
        previousHelperBroker = Broker;
        Broker = appBroker;
        CloudSave = cloudSave;
        GameTime = gameTime;
        MusicState = LoadMusicSetting();
        SoundState = LoadSoundSetting();
        HapticState = LoadHapticSetting();
        // Keys must match the event names letter for letter, or the event falls back to the
        // default 0.05 s. A value of 0.025 lets an event repeat twice as fast as the default, 0.5
        // ten times slower.
        SetSoundEventCoolDown("collected_block_reaches_its_goal_at_the_top", 0.025f);
        SetSoundEventCoolDown("jewel_is_cleared", 0.05f);
        SetSoundEventCoolDown("water_spreds", 0.05f);
        SetSoundEventCoolDown("bomb_explodes", 0.5f);
        SetSoundEventCoolDown("rocket_goes_off", 0.5f);
        SetSoundEventCoolDown("deco_vfx_1", 0.05f);
        SetSoundEventCoolDown("deco_vfx_2", 0.05f);
        SetSoundEventCoolDown("deco_vfx_3", 0.05f);
        SetSoundEventCoolDown("area_completed_rewards_enter_respective_buttons", 0.05f);
        SetSoundEventCoolDown("rewarded_gems_enters_counter", 0.025f);
        SetSoundEventCoolDown("rewarded_star_enters_counter", 0.05f);
        GenerateHapticFeedbacks();
        return Task.CompletedTask;
    }

    protected override void OnReleased()
    {
        if (sequencerHooks != null)
        {
            sequencerHooks.PlaySound -= sequencerSoundHook;
            sequencerHooks.PlayHaptics -= sequencerHapticHook;
            sequencerHooks = null;
        }
        DisposeAll(defaulMessageBrokerSubscriptions);
        DisposeAll(gameplayMessageBrokerSubscriptions);
        // Put back only while Broker is still this service's bus, so that a value set by someone
        // else in the meantime survives. CloudSave is cleared under the same rule.
        if (ReferenceEquals(Broker, appBroker)) Broker = previousHelperBroker;
        if (ReferenceEquals(CloudSave, cloudSave)) CloudSave = null;
        base.OnReleased();
    }

    public void ToggleSound(bool state) => SoundState = SaveSoundSettings(state);

    public void ToggleMusic(bool state) => MusicState = SaveMusicSettings(state);

    public void ToggleHaptic(bool state) => HapticState = SaveHapticSettings(state);

    public void SetSoundEventCoolDown(string soundEvent, float seconds) => soundsEventCoolDownMap[soundEvent] = seconds;

    /// <summary>
    /// The key is the clip name, not the event name: it limits clips requested directly, while a
    /// sound event is held to the cool-down of its event.
    /// </summary>
    public void SetSoundAssetCoolDown(string clipName, float seconds) => soundsAssetCoolDownMap[clipName] = seconds;

    public void EnableChannel(AudioMixerTarget target) => SetChannel(target, true);

    public void DisableChannel(AudioMixerTarget target) => SetChannel(target, false);

    public void PlayMusicTrack(string musicTrackName, float volume, float previousTrackFadeOutTime, float fadeIn)
    {
        CurrentMusicClip = musicTrackName;
        CurrentMusicVolume = volume;
        FadeOutTime = previousTrackFadeOutTime;
        FadeInTime = fadeIn;
    }

    /// <summary>
    /// Clip and fade-out time stay as the last request left them.
    /// </summary>
    public void FadeVolumeOfCurrentMusicTrack(float volume, float fadeTime)
    {
        CurrentMusicVolume = volume;
        FadeInTime = fadeTime;
    }

    /// <summary>Chooses a gameplay track by difficulty: normal 0, hard 1, super hard 2; anything else changes nothing.</summary>
    public void PlayRandomGameplayTrack(int levelDifficulty, bool fromBegin, float outTime, float inTime)
    {
        // The upper bound of Next is exclusive, hence the + 1: it draws 1 to 7, and a 3 gives
        // "bgm_GameplayNormal03". The hard tracks carry no number.
        var name = levelDifficulty switch
        {
            2 => GameplayMusicPrefix + GameplayMusicSuffixSuperHard,
            1 => GameplayMusicPrefix + GameplayMusicSuffixHard,
            0 => GameplayMusicPrefix + GameplayMusicSuffixNormal + random.Next(1, GameplayMusicNormalTracksAmount + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture),
            _ => null,
        };
        // Leaves before the fade times are written, so an unknown difficulty keeps the whole
        // earlier wish. A known one keeps the current volume.
        if (name == null) return;
        FadeOutTime = outTime;
        FadeInTime = inTime;
        CurrentMusicClip = name;
    }

    /// <summary>
    /// The gameplay flag decides the lifetime: true ends the subscription with the current game,
    /// false keeps it until the service is released.
    /// </summary>
    public void SubscribeEvent<T>(IMessageReceiver bus, Action<T> callback, bool gameplay)
        => (gameplay ? gameplayMessageBrokerSubscriptions : defaulMessageBrokerSubscriptions).Add(bus.Receive<T>().Subscribe(callback));

    /// <summary>
    /// Without a running game's bus the call does nothing and is not made up for later, so
    /// CurrentGameBroker must already return the bus.
    /// </summary>
    public void SubscribeGamePlayEvent<T>(Action<T> callback)
    {
        var bus = CurrentGameBroker?.Invoke();
        if (bus != null) SubscribeEvent(bus, callback, true);
    }

    /// <summary>
    /// The content of the event is ignored; its arrival alone plays the sound, with no delay.
    /// </summary>
    public void SubscribeEventWithSound<T>(IMessageReceiver bus, string soundEvent, bool gameplay)
        => SubscribeEvent<T>(bus, _ => PlaySoundEvent(soundEvent, 0f, AudioMixerTarget.Gameplay), gameplay);

    public void SubscribeGamePlayEventWithSound<T>(string soundEvent)
        => SubscribeGamePlayEvent<T>(_ => PlaySoundEvent(soundEvent, 0f, AudioMixerTarget.Gameplay));

    // The sequencer's actions and the game's presenters reach the service through this player.
    void IGameplaySoundPlayer.PlaySound(string? soundEvent) => PlaySoundEvent(soundEvent, 0f, AudioMixerTarget.Gameplay);

    void IGameplaySoundPlayer.PlayHaptics(string? hapticTemplate) => _ = PlayHaptic(hapticTemplate);

    void IGameplaySoundPlayer.PlaySoundsGroup(EnvironmentalSoundMessageEvent message) => appBroker.Publish(message);

    /// <summary>
    /// Emptying the list first keeps a second prepare, with no world destroyed in between, from
    /// playing the sound twice per reward.
    /// </summary>
    private void OnGamePrepared()
    {
        DisposeAll(gameplayMessageBrokerSubscriptions);
        SubscribeGamePlayEventWithSound<RewardReceivedEvent>(SoundGameplayEvent.CollectedBlockReachesItsGoalAtTheTop);
    }

    /// <summary>
    /// The event is published even when no source was muted, be it for lack of a controller or
    /// because the target is neither Meta nor Gameplay.
    /// </summary>
    private void SetChannel(AudioMixerTarget target, bool enabled)
    {
        var source = target switch
        {
            AudioMixerTarget.Meta => soundManagerController?.AreaAudioSource,
            AudioMixerTarget.Gameplay => soundManagerController?.AudioSource,
            _ => null,
        };
        if (source != null) source.Mute = !enabled;
        appBroker.Publish(new SoundChannelEvent(target, enabled));
    }

    /// <summary>
    /// Every target but Gameplay gets the area source, whereas SetChannel matches Meta explicitly.
    /// Null without a controller, which the playing code reports as a missing source.
    /// </summary>
    private AudioSource? SharedSource(AudioMixerTarget target)
        => target == AudioMixerTarget.Gameplay ? soundManagerController?.AudioSource : soundManagerController?.AreaAudioSource;

    private void Subscribe<T>(IMessageReceiver bus, Action<T> callback) => SubscribeEvent(bus, callback, false);

    /// <summary>
    /// Clearing the list lets the same list be disposed again, as happens when a release follows
    /// the end of a game.
    /// </summary>
    private static void DisposeAll(List<IDisposable> subscriptions)
    {
        foreach (var subscription in subscriptions) subscription.Dispose();
        subscriptions.Clear();
    }
}
