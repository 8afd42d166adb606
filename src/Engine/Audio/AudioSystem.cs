using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace Kubrano.Engine.Audio;

/// <summary>
/// The runtime's sound output: the enabled sources are mixed on the main thread once per frame, after
/// LateUpdate, into exactly as many samples as the device asks for. Without a device set up, a silent one is used.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private const int MaxFillsPerFrame = 4;

    private readonly GameRuntime runtime;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private bool warnedOfListeners;
    private readonly IDisposable registration;
    private float[] buffer = new float[4096];
    private bool disposed;

    private AudioSystem(GameRuntime runtime, IAudioDevice device, AudioMixer mixer)
    {
        this.runtime = runtime;
        Device = device;
        Mixer = mixer;
        registration = runtime.Loop.Register(FramePhase.LateUpdate, Mix);
    }

    /// <summary>The audio system of the current runtime.</summary>
    public static AudioSystem Current => For(GameRuntime.Current);

    public static AudioSystem For(GameRuntime runtime)
        => runtime.Audio ??= new AudioSystem(runtime, new SilentAudioDevice("no audio device was set up"), AudioMixer.CreateDefault());

    /// <summary>
    /// Sets the runtime's output device and mixer; sources that already play move over. A device set up
    /// before replaced is disposed.
    /// </summary>
    public static AudioSystem Install(GameRuntime runtime, IAudioDevice device, AudioMixer? mixer = null)
    {
        AudioSource[] moving = [];
        AudioListener[] hearing = [];
        if (runtime.Audio is { } old)
        {
            moving = old.sources.ToArray();
            hearing = old.listeners.ToArray();
            old.Dispose();
        }
        var system = new AudioSystem(runtime, device, mixer ?? AudioMixer.CreateDefault());
        runtime.Audio = system;
        foreach (var source in moving) system.Add(source);
        foreach (var listener in hearing) system.AddListener(listener);
        return system;
    }

    public IAudioDevice Device { get; }

    public AudioMixer Mixer { get; }

    public int SampleRate => Device.SampleRate;

    /// <summary>Samples mixed since the system was made.</summary>
    public long SamplesMixed { get; private set; }

    public int SourceCount => sources.Count;

    /// <summary>The enabled listener the sound is heard from: the one enabled first of those still enabled; none without one.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>How many listeners are enabled; more than one is a scene fault, warned of at the next mix.</summary>
    public int ListenerCount => listeners.Count;

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
        listener.Rebind(this);
    }

    internal void RemoveListener(AudioListener listener)
    {
        listeners.Remove(listener);
        if (listeners.Count <= 1) warnedOfListeners = false;
    }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
        source.BoundSystem = this;
    }

    internal void Remove(AudioSource source)
    {
        sources.Remove(source);
        if (source.BoundSystem == this) source.BoundSystem = null;
    }

    private void Mix()
    {
        if (disposed) return;
        // Looked at when the frame's objects are set up: a scene loaded into another switches its own listener off in the same frame.
        if (listeners.Count > 1 && !warnedOfListeners)
        {
            warnedOfListeners = true;
            Log.Warning($"[Audio] {listeners.Count} audio listeners are enabled; the sound is heard from {listeners[0].Name} only");
        }
        var dt = runtime.Time.UnscaledDeltaTime;
        for (var fill = 0; fill < MaxFillsPerFrame; fill++)
        {
            var n = Device.SamplesWanted(dt);
            dt = 0f;
            if (n <= 0) return;
            if (buffer.Length < n) buffer = new float[Math.Max(n, buffer.Length * 2)];
            var span = buffer.AsSpan(0, n);
            span.Clear();
            for (var i = 0; i < sources.Count; i++) sources[i].MixInto(span, Device.SampleRate);
            for (var i = 0; i < span.Length; i++) span[i] = Math.Clamp(span[i], -1f, 1f);
            Device.Submit(span);
            SamplesMixed += n;
        }
    }

    /// <summary>Stops mixing and disposes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        registration.Dispose();
        Device.Dispose();
    }
}
