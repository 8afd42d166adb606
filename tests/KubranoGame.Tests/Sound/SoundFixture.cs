using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Testing;
using Kubrano.Testing.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sound;
using KubranoGame.Tests.Inventory;

namespace KubranoGame.Tests.Sound;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>The sound service on a headless runtime: a recording output and vibration device, stepped 60 frames a second.</summary>
internal sealed class SoundFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    // Verbose in this flow only: the sound service writes the events it plays at that level.
    private readonly IDisposable level = Log.UseLevelInFlow(LogLevel.Verbose);
    // The sound's front door the service opens, and the hooks of the sequences it hears, are this flow's, not those
    // of a sound service beside it.
    private readonly IDisposable door = KubranoGame.Rules.Sound.SoundManagerHelper.UseInFlow();
    private readonly IDisposable hooks = KubranoGame.Sequencers.Actions.SequencerFeedbackHooks.UseInFlow();
    private readonly TempFolder folder = new();

    public SoundFixture(SoundsTemplate? template = null, MemoryCloudSave? cloudSave = null)
    {
        Runtime = GameRuntime.CreateHeadless();
        Logs = new LogCapture(flowOnly: true);
        Audio = AudioSystem.Install(Runtime, Device, AudioMixer.CreateDefault());
        Runtime.Loop.Step(Frame);
        Template = template ?? Shipped.Value;
        CloudSave = cloudSave ?? new MemoryCloudSave();
        Controller = SoundManagerController.Create(Audio.Mixer);
        Controller.Preferences = Preferences;
        Service = new SoundManagerService(Template, Controller, CloudSave, Broker, Haptics);
        Service.Init().GetAwaiter().GetResult();
    }

    public static Lazy<SoundsTemplate> Shipped { get; } = new(() =>
    {
        var template = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<SoundsTemplate>().Single();
        template.SynthesizeClips();
        return template;
    });

    public RecordingAudioDevice Device { get; } = new();

    public RecordingHapticDevice Haptics { get; } = new();

    public MessageBroker Broker { get; } = new();

    public LogCapture Logs { get; }

    public GameRuntime Runtime { get; }

    public AudioSystem Audio { get; }

    public SoundsTemplate Template { get; }

    public MemoryCloudSave CloudSave { get; }

    public PreferencesStore Preferences => preferences ??= new PreferencesStore(folder.Path);

    public SoundManagerController Controller { get; }

    public SoundManagerService Service { get; }

    /// <summary>Events the service played, by constant name, in order.</summary>
    public List<string> Played => Logs.Lines.Where(l => l.Contains("PROCESS Play Event:", StringComparison.Ordinal))
        .Select(l => l.Split("Event:</color> ")[1].Split(" ")[0]).ToList();

    private PreferencesStore? preferences;

    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Runtime.Loop.Step(Frame);
    }

    public void Dispose()
    {
        Service.Release();
        Logs.Dispose();
        Broker.Dispose();
        Runtime.Dispose();
        hooks.Dispose();
        door.Dispose();
        level.Dispose();
        folder.Dispose();
    }
}
