using Kubrano.Engine.Audio;
using Kubrano.Engine.Logging;
using Raylib_cs;

namespace Kubrano.Engine.Raylib.Audio;

/// <summary>
/// Sends the engine's mixed sound to the sound card through one Raylib audio stream of float mono samples.
/// The stream holds two buffers of <see cref="BufferFrames"/> samples; each frame the audio system refills
/// whichever Raylib has played, so about two buffers of sound are queued ahead.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int DefaultBufferFrames = 2048;

    private readonly AudioStream stream;
    private bool disposed;

    private RaylibAudioDevice(AudioStream stream, int bufferFrames)
    {
        this.stream = stream;
        BufferFrames = bufferFrames;
    }

    /// <summary>
    /// Opens the sound card and its stream; where there is none (or Raylib cannot open it) returns a silent
    /// device, which logs the one line that says sound is off.
    /// </summary>
    public static IAudioDevice CreateOrSilent(int bufferFrames = DefaultBufferFrames)
    {
        try
        {
            // Without a sound card the sound library and Raylib print their failed tries on every start; the silent
            // device's one line says it instead.
            AlsaErrors.Silence();
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { Raylib_cs.Raylib.InitAudioDevice(); }
            finally { Raylib_cs.Raylib.SetTraceLogLevel(RaylibBackend.TraceLevel); }
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
                return new SilentAudioDevice("no sound device is ready");
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
            var stream = Raylib_cs.Raylib.LoadAudioStream(AudioClip.DefaultFrequency, 32, 1);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                return new SilentAudioDevice("the sound device refused an audio stream");
            }
            Raylib_cs.Raylib.PlayAudioStream(stream);
            return new RaylibAudioDevice(stream, bufferFrames);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
        {
            return new SilentAudioDevice($"the sound library is missing ({e.GetType().Name})");
        }
    }

    public int SampleRate => AudioClip.DefaultFrequency;

    public bool IsSilent => false;

    /// <summary>Samples in each of the stream's two buffers.</summary>
    public int BufferFrames { get; }

    public int SamplesWanted(float unscaledDeltaTime)
        => !disposed && Raylib_cs.Raylib.IsAudioStreamProcessed(stream) ? BufferFrames : 0;

    public void Submit(ReadOnlySpan<float> samples)
    {
        if (disposed || samples.IsEmpty) return;
        fixed (float* data = samples)
            Raylib_cs.Raylib.UpdateAudioStream(stream, data, samples.Length);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            Raylib_cs.Raylib.StopAudioStream(stream);
            Raylib_cs.Raylib.UnloadAudioStream(stream);
            Raylib_cs.Raylib.CloseAudioDevice();
        }
        catch (Exception e)
        {
            Log.Warning($"[Audio] closing the sound device failed: {e.Message}");
        }
    }
}
