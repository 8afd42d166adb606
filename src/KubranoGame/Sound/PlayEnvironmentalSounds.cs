/*
 * Plays a list of ambient clips one at a time on one AudioSource. Start, a Play call, a sequencer
 * hook or a broker message leads to PlaySoundsGroup, which picks an item with NextItem and starts
 * it with PlayItem. PlayItem stores when the clip will end, and Update polls that time to ask for
 * the next item, until itemsPlayed reaches the list length or, with PlayOnLoop, without end. Awake
 * must run first, as it finds the source.
 */
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using KubranoGame.Rules.Sound;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.Feedback;
using R3;

namespace KubranoGame.Sound;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>
/// An ambient sound group on its object's audio source: plays its clips in order or at random, with random gaps,
/// once each or on a loop, started on its own, by a sequence or by a message with its group id. Once stopped, it
/// stays stopped for the component's life.
/// </summary>
public sealed class PlayEnvironmentalSounds : Behaviour
{
    /// <summary>
    /// IsStandalone looks for a loaded scene of this name; finding it means the whole game is
    /// running.
    /// </summary>
    public const string MainSceneName = "MainScene";
    public const double StartWaitSeconds = 2.0;

    private readonly Random random = new();
    private readonly CompositeDisposable messageBrokerSubscriptions = new();
    private AudioSource? audioSource;
    // Those of the flow it was enabled in, left again in that same set.
    private SequencerFeedbackHooks? sequencerHooks;
    /// <summary>
    /// Stop acts as a latch: PlaySoundsGroup returns at once while it is set, even for a Play
    /// request.
    /// </summary>
    private EnvironmentalSoundAction actionState = EnvironmentalSoundAction.Play;
    private int soundItemIndex;
    private int itemsPlayed;
    /// <summary>
    /// Set by PlayItem and cleared by a stop or reset, so Update continues a run but does not begin
    /// one.
    /// </summary>
    private bool groupIsPlaying;
    /// <summary>
    /// Earliest time, on the TimeAsDouble clock, at which Update may ask for the next item.
    /// </summary>
    private double waitForLastSoundToFinish;

    /// <summary>The app-wide bus; whoever adds the component sets it.</summary>
    public IMessageBroker Broker { get; set; } = null!;

    public string? SoundsGroupId { get; set; }

    public AudioMixerGroup? TargetMixerGroup { get; set; }

    public List<SoundAsset> SoundItems { get; set; } = new();

    public bool PlayOnAwake { get; set; }

    /// <summary>Starts on its own only when the scene runs standalone.</summary>
    public bool TestOnly { get; set; }

    public bool PlayOnLoop { get; set; }

    public bool PlayRandom { get; set; }

    public bool DelayBeforeNextSound { get; set; }

    public float MinDelaySeconds { get; set; }

    public float MaxDelaySeconds { get; set; }

    public int ItemsPlayed => itemsPlayed;

    public bool IsStopped => actionState == EnvironmentalSoundAction.Stop;

    protected override void Awake()
    {
        actionState = EnvironmentalSoundAction.Play;
        audioSource = GameObject.GetComponent<AudioSource>();
        if (audioSource != null)
        {
            audioSource.PlayOnAwake = false;
            audioSource.Stop();
            if (TargetMixerGroup != null) audioSource.OutputAudioMixerGroup = TargetMixerGroup;
        }
        ResetRunState();
    }

    protected override void OnEnable()
    {
        sequencerHooks = SequencerFeedbackHooks.Current;
        sequencerHooks.SoundsGroup += OnEnvironmentalSoundMessageEvent;
        messageBrokerSubscriptions.Add(Broker.Receive<EnvironmentalSoundMessageEvent>().Subscribe(OnEnvironmentalSoundMessageEvent));
        messageBrokerSubscriptions.Add(Broker.Receive<SoundChannelEvent>().Subscribe(OnSoundChannelEvent));
    }

    protected override void OnDisable()
    {
        if (sequencerHooks != null) sequencerHooks.SoundsGroup -= OnEnvironmentalSoundMessageEvent;
        // Clear ends the subscriptions but leaves the set usable for the next OnEnable; a disposed
        // set would dispose whatever is added to it.
        messageBrokerSubscriptions.Clear();
    }

    protected override void OnDestroy()
    {
        // Has no effect when OnDisable has already removed the handler.
        if (sequencerHooks != null) sequencerHooks.SoundsGroup -= OnEnvironmentalSoundMessageEvent;
        messageBrokerSubscriptions.Dispose();
        if (audioSource != null) audioSource.OutputAudioMixerGroup = null;
        // Must come before audioSource is set to null, because the reset clears the clip through
        // it.
        ResetRunState();
        audioSource = null;
    }

    protected override void Start()
    {
        // A stop message can arrive between OnEnable and Start, so the latch is checked here too.
        if (actionState == EnvironmentalSoundAction.Stop || !PlayOnAwake || (TestOnly && !IsStandalone())) return;
        _ = PlayAfterStartWait();
    }

    protected override void Update()
    {
        if (IsStandalone() && audioSource == null) return;
        // Ends a run without a loop: with three items, Update asks for nothing more once
        // itemsPlayed is 3.
        if (itemsPlayed >= SoundItems.Count && !PlayOnLoop) return;
        if (!groupIsPlaying || Kubrano.Engine.Timing.Time.TimeAsDouble < waitForLastSoundToFinish) return;
        // The clip starts in the mix a moment after it is asked for: asking while it still sounds would skip the next item.
        var restartsEarly = SoundItems.Count == 1 && PlayOnLoop;
        if (!restartsEarly && audioSource is { IsPlaying: true }) return;
        PlaySoundsGroup(EnvironmentalSoundAction.Play);
    }

    public void Play() => PlaySoundsGroup(EnvironmentalSoundAction.Play);

    public void Stop()
    {
        if (actionState == EnvironmentalSoundAction.Stop) return;
        actionState = EnvironmentalSoundAction.Stop;
        StopPlaying();
    }

    /// <summary>
    /// Does not look at itemsPlayed, so a Play request after a finished run of three plays a fourth
    /// item, and Update adds none after it.
    /// </summary>
    public void PlaySoundsGroup(EnvironmentalSoundAction action)
    {
        if (actionState == EnvironmentalSoundAction.Stop) return;
        actionState = action;
        if (action == EnvironmentalSoundAction.Stop)
        {
            StopPlaying();
            return;
        }

        var item = NextItem();
        // Also covers a missing source, since the pattern does not match null.
        if (item != null && audioSource is { IsPlaying: false }) PlayItem(item);
    }

    public void OnEnvironmentalSoundMessageEvent(EnvironmentalSoundMessageEvent message)
    {
        if (message.SoundsGroupId == SoundsGroupId) PlaySoundsGroup(message.Action);
    }

    public void OnSoundChannelEvent(SoundChannelEvent message)
    {
        // Matches by mixer group name and changes just the mute flag; the item count and the wait
        // time carry on.
        if (audioSource?.OutputAudioMixerGroup?.Name == SoundManagerHelper.GetAudioMixerGroupName(message.AudioMixerTarget))
            audioSource.Mute = !message.Enabled;
    }

    private async Task PlayAfterStartWait()
    {
        await Frames.Delay(StartWaitSeconds, unscaled: true);
        // The object may be destroyed during the wait; a stop in that time is caught by the latch
        // in PlaySoundsGroup.
        if (!IsDestroyed) PlaySoundsGroup(EnvironmentalSoundAction.Play);
    }

    private SoundAsset? NextItem()
    {
        if (SoundItems.Count == 0) return null;
        if (PlayRandom)
        {
            // Picks are independent of each other, so a clip can come twice in a row.
            soundItemIndex = random.Next(SoundItems.Count);
            return SoundItems[soundItemIndex];
        }

        var item = SoundItems[soundItemIndex];
        // Wraps round at the end: three items give the indices 0, 1, 2, 0.
        soundItemIndex = (soundItemIndex + 1) % SoundItems.Count;
        return item;
    }

    private void PlayItem(SoundAsset item)
    {
        // An entry without a clip is not counted and leaves the wait time as it was, so Update of
        // a running group can go on to another entry in the next frame.
        if (audioSource == null || item.SoundResource == null) return;
        // The gap comes before this clip, the first one included. With limits 2 and 6 and a draw
        // of 0.25 it is 2 + 0.25 * 4 = 3 seconds.
        var delay = DelayBeforeNextSound ? MinDelaySeconds + (float)random.NextDouble() * (MaxDelaySeconds - MinDelaySeconds) : 0f;
        groupIsPlaying = true;
        itemsPlayed++;
        // A single looping clip is asked for 0.1 to 0.3 seconds before its computed end; NextItem
        // returns the same item then, and PlaySoundsGroup starts it once the source is no longer
        // playing.
        var early = SoundItems.Count == 1 && PlayOnLoop ? 0.1 + 0.2 * random.NextDouble() : 0.0;
        // Time when the clip ends, gap included: a 30 second clip requested at 100 with a gap of 3
        // gives 133.
        waitForLastSoundToFinish = Kubrano.Engine.Timing.Time.TimeAsDouble + item.SoundResource.Length + delay - early;
        audioSource.Clip = item.SoundResource;
        audioSource.Volume = item.Volume;
        // With the main scene loaded, the sound goes through SoundManagerHelper, which is handed
        // this source; otherwise the source plays it directly.
        if (!IsStandalone())
        {
            SoundManagerHelper.PlaySoundAsset(item.SoundResource.Name, item.Volume, delay,
                SoundManagerHelper.GetAudioMixerTargetType(TargetMixerGroup), 1, audioSource);
            return;
        }

        audioSource.PlayDelayed(delay);
        if (Log.IsEnabled(LogLevel.Verbose)) Log.Verbose($"ITEMS To Play {itemsPlayed} with {delay} and current audio player {item.SoundResource.Name}");
    }

    private void StopPlaying()
    {
        groupIsPlaying = false;
        if (audioSource == null) return;
        audioSource.Stop();
        // Needs the clip's name, so it must run before ResetRunState clears the clip.
        if (audioSource.Clip != null) SoundManagerHelper.StopSoundAsset(audioSource.Clip.Name, SoundManagerHelper.AudioMixerTarget.Meta);
        ResetRunState();
    }

    private void ResetRunState()
    {
        soundItemIndex = 0;
        itemsPlayed = 0;
        groupIsPlaying = false;
        if (audioSource != null) audioSource.Clip = null;
    }

    private bool IsStandalone()
    {
        foreach (var scene in GameObject.Runtime.Scenes)
            if (scene.Name == MainSceneName) return false;
        return true;
    }
}
