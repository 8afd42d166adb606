using System.Runtime.CompilerServices;
using Kubrano.Engine.Core;
using Kubrano.Engine.Loop;

namespace Kubrano.Engine.Audio;

/// <summary>
/// The runtime's sound output: the enabled sources are mixed on the main thread once per frame, after
/// LateUpdate, into exactly as many samples as the device asks for. Without a device set up, a silent one is used.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private const int MaxFillsPerFrame = 4;

    private static readonly ConditionalWeakTable<GameRuntime, AudioSystem> Systems = new();

    private readonly GameRuntime _runtime;
    private readonly List<AudioSource> _sources = new();
    private readonly IDisposable _registration;
    private float[] _buffer = new float[4096];
    private bool _disposed;

    private AudioSystem(GameRuntime runtime, IAudioDevice device, AudioMixer mixer)
    {
        _runtime = runtime;
        Device = device;
        Mixer = mixer;
        _registration = runtime.Loop.Register(FramePhase.LateUpdate, Mix);
    }

    /// <summary>The audio system of the current runtime.</summary>
    public static AudioSystem Current => For(GameRuntime.Current);

    public static AudioSystem For(GameRuntime runtime)
        => Systems.GetValue(runtime, static rt => new AudioSystem(rt, new SilentAudioDevice("no audio device was set up"), AudioMixer.CreateDefault()));

    /// <summary>
    /// Sets the runtime's output device and mixer; sources that already play move over. A device set up
    /// before replaced is disposed.
    /// </summary>
    public static AudioSystem Install(GameRuntime runtime, IAudioDevice device, AudioMixer? mixer = null)
    {
        AudioSource[] moving = [];
        if (Systems.TryGetValue(runtime, out var old))
        {
            moving = old._sources.ToArray();
            old.Dispose();
        }
        var system = new AudioSystem(runtime, device, mixer ?? AudioMixer.CreateDefault());
        Systems.AddOrUpdate(runtime, system);
        foreach (var source in moving) system.Add(source);
        return system;
    }

    public IAudioDevice Device { get; }

    public AudioMixer Mixer { get; }

    public int SampleRate => Device.SampleRate;

    /// <summary>Samples mixed since the system was made.</summary>
    public long SamplesMixed { get; private set; }

    public int SourceCount => _sources.Count;

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
        source.BoundSystem = this;
    }

    internal void Remove(AudioSource source)
    {
        _sources.Remove(source);
        if (source.BoundSystem == this) source.BoundSystem = null;
    }

    private void Mix()
    {
        if (_disposed) return;
        var dt = _runtime.Time.UnscaledDeltaTime;
        for (var fill = 0; fill < MaxFillsPerFrame; fill++)
        {
            var n = Device.SamplesWanted(dt);
            dt = 0f;
            if (n <= 0) return;
            if (_buffer.Length < n) _buffer = new float[Math.Max(n, _buffer.Length * 2)];
            var span = _buffer.AsSpan(0, n);
            span.Clear();
            for (var i = 0; i < _sources.Count; i++) _sources[i].MixInto(span, Device.SampleRate);
            for (var i = 0; i < span.Length; i++) span[i] = Math.Clamp(span[i], -1f, 1f);
            Device.Submit(span);
            SamplesMixed += n;
        }
    }

    /// <summary>Stops mixing and disposes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _registration.Dispose();
        Device.Dispose();
    }
}
