using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Audio;

/// <summary>
/// Plays a clip, and any number of one-shot clips on top, through an optional mixer group.
/// It sounds only while its object is active and it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private struct Voice
    {
        public AudioClip Clip;
        public double Position;
        public float VolumeScale;
    }

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool playing;
    private bool paused;
    private double position;
    private long delaySamples;
    private List<Voice> oneShots = new();
    private AudioSystem? system;


    /// <summary>The clip Play starts; changing it stops the clip that plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            playing = false;
            paused = false;
            position = 0;
            delaySamples = 0;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together: 1 is as recorded, 2 an octave up; 0 to 3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source; its clips go on playing in time.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer group the source plays through; none plays straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>The clip started by Play is running, or a one-shot is still sounding; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            return !paused && (playing || oneShots.Count > 0);
        }
    }

    /// <summary>The playback position of the clip in seconds; set it to seek (clamped to the clip's length).</summary>
    public float Time
    {
        get => clip == null ? 0f : (float)(position / clip.Frequency);
        set
        {
            if (clip == null) return;
            position = Math.Clamp((double)value * clip.Frequency, 0.0, clip.SampleCount);
        }
    }

    /// <summary>The playback position in samples of the clip.</summary>
    public int TimeSamples
    {
        get => (int)position;
        set => position = clip == null ? 0 : Math.Clamp(value, 0, clip.SampleCount);
    }

    /// <summary>
    /// Plays the clip from the current position; a source that is already playing starts again from the beginning,
    /// and a paused one goes on from where it was.
    /// </summary>
    public void Play() => StartAfter(0);

    /// <summary>Plays the clip after <paramref name="delay"/> seconds of sound time.</summary>
    public void PlayDelayed(float delay)
        => StartAfter((long)Math.Round(Math.Max(0f, delay) * (system?.SampleRate ?? AudioClip.DefaultFrequency)));

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
        delaySamples = 0;
        oneShots.Clear();
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (playing || oneShots.Count > 0) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || clip.SampleCount == 0) return;
        if (!CanPlay()) return;
        paused = false;
        oneShots.Add(new Voice { Clip = clip, VolumeScale = Math.Max(0f, volumeScale) });
    }

    private void StartAfter(long delaySamples)
    {
        if (clip == null || !CanPlay()) return;
        if (playing && !paused) position = 0;
        if (position >= clip.SampleCount) position = 0;
        playing = true;
        paused = false;
        this.delaySamples = delaySamples;
    }

    private bool CanPlay()
    {
        if (system != null) return true;
        Log.Warning($"[Audio] {Name}: a disabled audio source cannot play");
        return false;
    }

    /// <summary>The audio system mixing this source while it is enabled.</summary>
    internal AudioSystem? BoundSystem
    {
        get => system;
        set => system = value;
    }

    protected override void OnEnable()
    {
        AudioSystem.Current.Add(this);
        if (PlayOnAwake && clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        system?.Remove(this);
    }

    /// <summary>A clone starts as a field-by-field copy: it takes its own voice list and a stopped state.</summary>
    protected override void OnCloned(Component source, CloneMap map)
    {
        oneShots = new List<Voice>();
        system = null;
        playing = false;
        paused = false;
        position = 0;
        delaySamples = 0;
    }

    /// <summary>Adds this source's next <paramref name="output"/>.Length samples into the buffer.</summary>
    internal void MixInto(Span<float> output, int outputRate)
    {
        if (paused) return;
        var gain = Mute ? 0f : volume * (OutputAudioMixerGroup?.Gain ?? 1f);
        if (playing && clip != null)
        {
            var from = 0;
            if (delaySamples > 0)
            {
                var wait = (int)Math.Min(delaySamples, output.Length);
                delaySamples -= wait;
                from = wait;
            }
            if (from < output.Length && !MixVoice(clip, ref position, 1f, gain, Loop, output[from..], outputRate))
            {
                playing = false;
                position = 0;
            }
        }
        for (var i = 0; i < oneShots.Count; i++)
        {
            var v = oneShots[i];
            if (MixVoice(v.Clip, ref v.Position, v.VolumeScale, gain, false, output, outputRate))
                oneShots[i] = v;
            else
                oneShots.RemoveAt(i--);
        }
    }

    /// <summary>Resamples a clip by linear interpolation into the buffer; false when a clip that does not loop ran out.</summary>
    private bool MixVoice(AudioClip clip, ref double position, float scale, float gain, bool loop, Span<float> output, int outputRate)
    {
        var length = clip.SampleCount;
        if (length == 0) return false;
        var step = pitch * (double)clip.Frequency / outputRate;
        var g = gain * scale;
        var pos = position;
        var part = 0;
        for (var i = 0; i < output.Length; i++)
        {
            if (pos >= length)
            {
                if (!loop) { position = pos; return false; }
                pos %= length;
            }
            var index = (int)pos;
            var frac = (float)(pos - index);
            var s0 = clip.Sample(index, ref part);
            var s1 = index + 1 < length ? clip.Sample(index + 1, ref part) : loop ? clip.Sample(0, ref part) : 0f;
            output[i] += (s0 + (s1 - s0) * frac) * g;
            pos += step;
        }
        if (pos >= length)
        {
            if (!loop) { position = pos; return false; }
            pos %= length;
        }
        position = pos;
        return true;
    }
}
