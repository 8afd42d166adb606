/*
 * Checks that fixtures used at the same time do not leak into each other, for preferences and for
 * sound and haptics. SideBySide runs one body on two threads under the names "a" and "b", and a
 * barrier holds both at the same points. Each body does something that depends on its name, and
 * the results must show only its own.
 */
using Kubrano.Engine.Services;
using KubranoGame.Rules.Sound;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Tests.Sound;
using Sequencer;

namespace KubranoGame.Tests;

/// <summary>Two fixtures at once, on two threads in lock step: what each owns stays its own.</summary>
public sealed class FixturesSideBySideTests
{
    /// <summary>
    /// Both runs must signal the barrier equally often, since each signal waits for the other side.
    /// LongRunning asks for separate threads, so a blocked run does not hold up the start of its
    /// partner.
    /// </summary>
    private static (T A, T B) SideBySide<T>(Func<Barrier, string, T> run)
    {
        using var barrier = new Barrier(2);
        var a = Task.Factory.StartNew(() => run(barrier, "a"), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => run(barrier, "b"), TaskCreationOptions.LongRunning);
        return (a.GetAwaiter().GetResult(), b.GetAwaiter().GetResult());
    }

    [Fact]
    public void Two_sessions_each_keep_their_own_preferences_and_leave_the_process_store_alone()
    {
        var (a, b) = SideBySide((barrier, name) =>
        {
            using var session = new SessionFixture();
            barrier.SignalAndWait();
            PlayerPrefs.SetString("side_by_side", name);
            // Both names are written before either is read. With a shared store, both sides would
            // read the same name.
            barrier.SignalAndWait();
            return (Read: PlayerPrefs.GetString("side_by_side"), PlayerPrefs.Store.Folder);
        });

        Assert.Equal(("a", "b"), (a.Read, b.Read));
        Assert.NotEqual(a.Folder, b.Folder);
        // Uses LoadedStore, which may be null; having no process store at all also passes.
        Assert.False(PlayerPrefs.LoadedStore?.HasKey("side_by_side") == true, "the process's store got the key");
    }

    [Fact]
    public void Two_sound_services_each_hear_only_the_sequences_played_in_their_own_flow()
    {
        var (a, b) = SideBySide((barrier, name) =>
        {
            using var sound = new SoundFixture();
            barrier.SignalAndWait();
            var sequence = new Kubrano.Engine.Core.GameObject("Sequence").AddComponent<SequencerController>();
            var play = new SequencerPlaySoundEventAction();
            play.SetSoundEvent(name == "a" ? SoundGameplayEvent.BombExplodes : SoundGameplayEvent.ShapeGrab);
            sequence.AddSequencerObject(play);
            sequence.AddSequencerObject(new SequencerPlayHapticsEventAction { HapticTemplate = name == "a" ? "HapticHeavy" : "HapticLight" });
            sequence.Play();
            sound.Step(0.2f);
            // Both sequences have played by now. The second step gives an event from the other
            // side time to arrive before the results are taken.
            barrier.SignalAndWait();
            sound.Step(0.2f);
            // The haptics are copied to a list while the fixture is still alive, as it is disposed
            // on return.
            return (sound.Played, Haptics: sound.Haptics.Played.ToList());
        });

        Assert.Equal([nameof(SoundGameplayEvent.BombExplodes)], a.Played);
        Assert.Equal([nameof(SoundGameplayEvent.ShapeGrab)], b.Played);
        // A service that heard the other's sequence would vibrate for it on its own device too.
        Assert.All(a.Haptics, h => Assert.Equal("native ImpactHeavy", h));
        Assert.All(b.Haptics, h => Assert.Equal("native ImpactLight", h));
        // Assert.All also passes for an empty list, so these checks make sure that something was
        // played.
        Assert.NotEmpty(a.Haptics);
        Assert.NotEmpty(b.Haptics);
    }
}
