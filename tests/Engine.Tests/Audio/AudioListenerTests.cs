/*
 * Checks which AudioListener the audio system hears through as listeners are switched on and off,
 * and when it warns of a clash. The single test carries its state along: each part relies on the
 * listeners the part before left enabled.
 */
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tests.Particles;

namespace Kubrano.Engine.Tests.Audio;

[Collection(MediaEngineCollection.Name)]
public sealed class AudioListenerTests
{
    [Fact]
    public void The_sound_is_heard_from_the_enabled_listener_and_two_at_a_mix_are_warned_of_once()
    {
        using var runtime = GameRuntime.CreateHeadless();
        using var log = new LogCapture();
        var system = AudioSystem.Install(runtime, new CapturingAudioDevice());
        Assert.Null(system.Listener);

        var main = new GameObject("Main").AddComponent<AudioListener>();
        var area = new GameObject("Area").AddComponent<AudioListener>();
        Assert.Same(main, system.Listener);
        // Two frames mix with both listeners enabled, yet one warning is expected in all, not one
        // a frame.
        runtime.Loop.Step(2);
        runtime.Loop.Step(2);
        Assert.Single(log.Warnings, l => l.Contains("2 audio listeners are enabled") && l.Contains("Main"));

        // Switched off in the frame it came, a second listener is no fault.
        area.Enabled = false;
        log.Clear();
        var other = new GameObject("Other").AddComponent<AudioListener>();
        // Deactivated before the next Step, so the mix counts main alone.
        other.GameObject.SetActive(false);
        runtime.Loop.Step(2);
        Assert.Empty(log.Warnings);
        Assert.Equal((main, 1), (system.Listener, system.ListenerCount));

        main.GameObject.SetActive(false);
        area.Enabled = true;
        Assert.Same(area, system.Listener);

        // A new output keeps its listener.
        var next = AudioSystem.Install(runtime, new CapturingAudioDevice());
        Assert.Same(area, next.Listener);
        area.Enabled = false;
        Assert.Null(next.Listener);
    }
}
