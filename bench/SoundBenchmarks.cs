/*
 * Times two separate sound costs: requesting sounds through a running service, and loading and
 * synthesizing the sound template. Setup starts the service on a clock that this class moves by
 * hand, picks the events to request and proves that one of them really plays. The request
 * benchmark moves the clock on before its loop, while the synthesis benchmark works on a fresh
 * template and leaves the service's own alone.
 */
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sound;

namespace Bench;

/// <summary>
/// A busy frame's sound requests: 100 through <see cref="SoundManagerHelper"/>, 20 events five times each, so each
/// event plays once and its repeats fall inside its cool-down; and the synthesis of every clip at start.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    public const int RequestsPerFrame = 100;

    private readonly string[] events = new string[20];
    private GameRuntime runtime = null!;
    private MessageBroker broker = null!;
    private SoundManagerService service = null!;
    private SoundManagerController controller = null!;
    private SoundsTemplate shipped = null!;
    private List<(string Source, string Json)> soundFiles = null!;
    /// <summary>
    /// The service's game time in seconds, read through the lambda given to its constructor. It
    /// stands still within a batch of requests, so repeats of an event fall at the same instant.
    /// </summary>
    private float now;

    /// <summary>
    /// Keeps the service off stored settings: reads return the caller's default, HasKey is false
    /// and writes are dropped.
    /// </summary>
    private sealed class NoCloudSave : ICloudSaveStore
    {
        public int GetInt(string key, int defaultValue) => defaultValue;
        public void SetInt(string key, int value) { }
        public bool HasKey(string key) => false;
        public string GetString(string key, string defaultValue) => defaultValue;
        public void SetString(string key, string value) { }
        public void Save() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Warning;
        runtime = GameRuntime.CreateHeadless();
        var folder = Path.Combine(ContentRoot.Path, "Templates");
        // The file texts are held in memory, so SynthesizeAll includes JSON parsing but no disk
        // reads.
        soundFiles = Directory.EnumerateFiles(folder, "*.json")
            .Where(p => Path.GetFileName(p).StartsWith("Sounds", StringComparison.Ordinal) || Path.GetFileName(p).StartsWith("Haptic", StringComparison.Ordinal))
            .Select(p => (p, File.ReadAllText(p))).ToList();
        shipped = LoadSounds();
        shipped.SynthesizeClips();
        broker = new MessageBroker();
        controller = SoundManagerController.Create(AudioSystem.For(runtime).Mixer);
        service = new SoundManagerService(shipped, controller, new NoCloudSave(), broker, gameTime: () => now);
        service.Init().GetAwaiter().GetResult();
        // Only events without a haptic are taken. At least 20 must exist, or the loop below
        // indexes past the end of the array.
        var quiet = shipped.MappedSoundEvents.Where(r => r.HapticTemplate == SoundAssetItem.None).Take(events.Length).ToArray();
        for (var i = 0; i < events.Length; i++) events[i] = SoundsTemplate.GetSoundEventValue(quiet[i].MessageEvent);
        runtime.Loop.Step();
        Requests();
        // Requests ends by stopping the source, so the check needs a sound of its own, one second
        // later when the event has cooled down.
        now += 1f;
        SoundManagerHelper.PlaySoundEvent(events[0]);
        BenchCheck.That(controller.AudioSource!.IsPlaying, "the requests play on the shared gameplay source");
        controller.AudioSource.Stop();
    }

    [Benchmark]
    public void Requests()
    {
        // A frame later than the last one: every event has cooled down again.
        now += 1f;
        // With 20 events, event 0 is requested at i = 0, 20, 40, 60 and 80.
        for (var i = 0; i < RequestsPerFrame; i++) SoundManagerHelper.PlaySoundEvent(events[i % events.Length]);
        controller.AudioSource!.Stop();
    }

    [Benchmark]
    public int SynthesizeAll()
    {
        var template = LoadSounds();
        template.SynthesizeClips();
        return template.SoundClips.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        service.Release();
        broker.Dispose();
        runtime.Dispose();
    }

    /// <summary>
    /// Single throws unless the loaded files hold exactly one SoundsTemplate.
    /// </summary>
    private SoundsTemplate LoadSounds() => TemplateJsonLoader.Load(soundFiles).Values.OfType<SoundsTemplate>().Single();
}
