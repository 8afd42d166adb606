/*
 * Drives the background music from the injected service, polled in Update. For a new track,
 * FadeOutPrevious lowers the source before nextAvailableMusicSourceBufferIndex, and FadeIn starts
 * the clip on the source at that index and moves the index round the ring. StartFade lists a
 * running fade in fades, which StepFades advances, and in cancellTable, so that a newer fade on
 * the same source can replace it. Positions are stored under the clip name when a track starts to
 * fade out, on pause and on quit, and FadeIn reads them back.
 */
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace KubranoGame.Sound;

/// <summary>
/// Plays the music the sound service wishes for: once per frame it compares the wish with what plays and cross-fades
/// over a ring of music sources, each track resuming where it stopped. It also carries the two shared effect sources.
/// </summary>
public sealed class SoundManagerController : Behaviour
{
    /// <summary>
    /// Part of the stored key: changing it makes positions saved earlier unreachable.
    /// </summary>
    public const string TrackPositionKeyPrefix = "SoundManager/Track/";
    public const float MusicOffFadeSeconds = 1.5f;
    private const float VolumeMargin = 0.01f;

    /// <summary>
    /// Latest fade per source index. A cancelled fade leaves this table at once but stays in fades
    /// until its next step.
    /// </summary>
    private readonly Dictionary<int, MusicFade> cancellTable = new();
    /// <summary>
    /// Kept in starting order: a cancelled fade writes its target volume in the next pass, and a
    /// newer running fade of that source, stepped after it, overwrites that value.
    /// </summary>
    private readonly List<MusicFade> fades = new();
    private readonly List<MusicFade> stepping = new();
    private SoundManagerService? soundManagerService;
    private string currentMusicClip = string.Empty;
    /// <summary>
    /// The volume being faded to, not the momentary one; it is set when the fade starts, so Update
    /// does not restart the fade in the next frame.
    /// </summary>
    private float currentMusicVolume;
    private int currentMusicSourceBufferIndex;
    private int nextAvailableMusicSourceBufferIndex;
    private bool musicOffFadeStarted;

    /// <summary>The shared effects source of the gameplay target.</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>The shared effects source of the meta target.</summary>
    public AudioSource? AreaAudioSource { get; set; }

    public List<AudioSource> MusicSourceBuffer { get; } = new();

    /// <summary>Where track positions are kept; the player's preferences unless set.</summary>
    public PreferencesStore? Preferences { get; set; }

    public string CurrentMusicClip => currentMusicClip;

    public float CurrentMusicVolume => currentMusicVolume;

    public int CurrentMusicSourceBufferIndex => currentMusicSourceBufferIndex;

    public void Inject(SoundManagerService service) => soundManagerService = service;

    /// <summary>The game's sound object: the two effect sources and a ring of two music sources, routed to the mixer's groups.</summary>
    public static SoundManagerController Create(AudioMixer mixer, int musicSources = 2)
    {
        var root = new GameObject("SoundManager");
        var controller = root.AddComponent<SoundManagerController>();
        controller.AudioSource = AddSource(root, "GameplaySounds", mixer.FindGroup(AudioMixer.GameplayGroupName));
        controller.AreaAudioSource = AddSource(root, "AreaSounds", mixer.FindGroup(AudioMixer.MetaGroupName));
        // A cross-fade needs at least two sources: with one, the previous and the next index are
        // the same.
        for (var i = 0; i < musicSources; i++)
            controller.MusicSourceBuffer.Add(AddSource(root, "Music" + i, mixer.FindGroup(AudioMixer.GameplayGroupName)));
        // An Awake that ran before the loop found an empty buffer, so the new sources are set up
        // here.
        controller.SetUpMusicSources();
        return controller;
    }

    /// <summary>Music sources start silent and looping, and play only when asked.</summary>
    public void SetUpMusicSources()
    {
        currentMusicVolume = 0f;
        foreach (var source in MusicSourceBuffer)
        {
            source.Volume = 0f;
            source.Loop = true;
            source.PlayOnAwake = false;
        }
    }

    protected override void Awake() => SetUpMusicSources();

    protected override void Update()
    {
        // Runs before the early returns, so a fade-out still finishes with music off; unscaled
        // time keeps fades moving at time scale 0.
        StepFades(Kubrano.Engine.Timing.Time.UnscaledDeltaTime);
        var service = soundManagerService;
        if (service == null || MusicSourceBuffer.Count == 0) return;
        if (!service.MusicState)
        {
            // Once per switch-off: restarting the fade every frame would never let it finish.
            if (!musicOffFadeStarted) FadeOutPrevious(MusicOffFadeSeconds);
            musicOffFadeStarted = true;
            // Forgetting the track makes the wish count as new when music is switched on again, so
            // it fades in from its saved position.
            currentMusicClip = string.Empty;
            return;
        }

        musicOffFadeStarted = false;
        var wished = service.CurrentMusicClip;
        // A blank wish leaves the current track playing.
        if (string.IsNullOrWhiteSpace(wished)) return;
        if (wished == currentMusicClip)
        {
            // Ignores tiny differences: a change from 0.5 to 0.505 starts no fade, one from 0.5 to
            // 0.6 does.
            if (Math.Abs(currentMusicVolume - service.CurrentMusicVolume) < VolumeMargin) return;
            var index = currentMusicSourceBufferIndex;
            var source = MusicSourceBuffer[index];
            CancelFade(index);
            currentMusicVolume = service.CurrentMusicVolume;
            LogNowPlaying(wished, currentMusicVolume);
            // Registered like the other fades, so a later fade on this source cancels it instead of fighting it.
            StartFade(index, source, service.FadeInTime, currentMusicVolume, forgetOnEnd: true);
            return;
        }

        var clip = service.SoundsTemplate?.GetMusicAsset(wished);
        // Checked before any fade-out, so the old track plays on while the wished one has no clip;
        // the lookup is repeated in the next frame.
        if (clip == null) return;
        LogNowPlaying(wished, service.CurrentMusicVolume);
        // Must precede FadeIn, which advances the index: in the other order this would fade out
        // the track just started.
        FadeOutPrevious(service.FadeOutTime);
        FadeIn(clip, wished, service.CurrentMusicVolume, service.FadeInTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SavePlayingPositions();
    }

    protected override void OnApplicationQuit() => SavePlayingPositions();

    private void FadeOutPrevious(float duration)
    {
        var index = nextAvailableMusicSourceBufferIndex - 1;
        // Wraps backwards: with two sources, next index 0 gives -1 and so source 1.
        if (index < 0) index = MusicSourceBuffer.Count - 1;
        var source = MusicSourceBuffer[index];
        if (!source.IsPlaying) return;
        CancelFade(index);
        // Saved as the fade begins, so a track left at 42 seconds resumes at 42 and repeats the
        // part that was fading.
        SavePosition(source);
        StartFade(index, source, duration, 0f, forgetOnEnd: false, stopOnEnd: true);
    }

    private void FadeIn(AudioClip clip, string wished, float volume, float duration)
    {
        var index = nextAvailableMusicSourceBufferIndex;
        var source = MusicSourceBuffer[index];
        source.Clip = clip;
        if (source.Clip == null || clip.Length < 0.01f) return;
        // A saved position beyond the clip is cut to its length: 95 in a 90 second clip becomes
        // 90. The lookup uses the clip's name, as SavePosition does, not the wished name.
        source.Time = Math.Min(LoadPosition(clip.Name), clip.Length);
        source.Play();
        // After quick track changes this source may still be fading out; cancelling takes that
        // fade out of the table, so its end no longer stops the source.
        CancelFade(index);
        StartFade(index, source, duration, volume, forgetOnEnd: true);
        currentMusicSourceBufferIndex = index;
        nextAvailableMusicSourceBufferIndex = (index + 1) % MusicSourceBuffer.Count;
        currentMusicVolume = volume;
        currentMusicClip = wished;
    }

    private void StartFade(int index, AudioSource source, float duration, float target, bool forgetOnEnd, bool stopOnEnd = false)
    {
        var fade = new MusicFade(source, duration, target, (s, f) =>
        {
            // A replaced fade still runs this callback when it ends; the identity test keeps it
            // from stopping the source or removing the entry of its successor.
            var registered = cancellTable.TryGetValue(index, out var current) && ReferenceEquals(current, f);
            if (stopOnEnd && registered) s.Stop();
            if (forgetOnEnd && registered) cancellTable.Remove(index);
        });
        // The first step runs at once, so a zero-length fade ends before it is registered.
        if (fade.Step(Kubrano.Engine.Timing.Time.UnscaledDeltaTime)) fades.Add(fade);
        if (!fade.IsDone) cancellTable[index] = fade;
    }

    private void CancelFade(int index)
    {
        if (!cancellTable.Remove(index, out var fade)) return;
        fade.Cancel();
    }

    private void StepFades(float deltaTime)
    {
        if (fades.Count == 0) return;
        stepping.Clear();
        // Steps a copy, because removing ended fades from the list being enumerated would throw.
        stepping.AddRange(fades);
        foreach (var fade in stepping)
            if (!fade.Step(deltaTime)) fades.Remove(fade);
    }

    private void SavePlayingPositions()
    {
        // Includes a source still fading out, whose entry then moves past the one stored when its
        // fade began.
        foreach (var source in MusicSourceBuffer)
            if (source.IsPlaying) SavePosition(source);
    }

    private void SavePosition(AudioSource source)
    {
        if (source.Clip == null) return;
        // Json.NET writes numbers the same way under any system language, so 12.5 is stored with a
        // point.
        Store.SetString(TrackPositionKeyPrefix + source.Clip.Name, JsonConvert.SerializeObject(source.Time));
    }

    private float LoadPosition(string clipName)
    {
        var text = Store.GetString(TrackPositionKeyPrefix + clipName, string.Empty);
        if (text.Length == 0) return 0f;
        try
        {
            var position = JsonConvert.DeserializeObject<float>(text);
            // NaN, infinite and negative values start the track from the beginning; text that is
            // not a valid number is logged below and does the same.
            return float.IsFinite(position) && position > 0f ? position : 0f;
        }
        catch (JsonException e)
        {
            Log.Error($"{TrackPositionKeyPrefix}{clipName} cannot be read: {e.Message}");
            return 0f;
        }
    }

    /// <summary>
    /// Looked up at each use, so a store assigned later applies from the next save or load.
    /// </summary>
    private PreferencesStore Store => Preferences ?? PlayerPrefs.Store;

    private static void LogNowPlaying(string track, float volume)
        => Log.Info($"{KubranoGame.Rules.Templates.Sound.SoundsTemplate.Tag}  <color=green>SoundManager Now Playing Soundtrack {track} at volume {volume}</color>");

    private static AudioSource AddSource(GameObject root, string name, AudioMixerGroup? group)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        var source = child.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = group;
        return source;
    }
}
